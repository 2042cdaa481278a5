namespace Shopfloor.Engine.Tests;

/// <summary>
/// Tests that count bytes allocated on their thread run alone, after the parallel ones: a
/// collection triggered by another test's garbage can otherwise show up in the count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counting";
}
