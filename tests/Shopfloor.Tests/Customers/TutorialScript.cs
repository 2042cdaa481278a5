namespace Shopfloor.Tests.Customers;

/// <summary>Stands in for a level's tutorial script: a level that has one keeps the tutorial due until the script ends it.</summary>
sealed class TutorialScript : Component
{
}
