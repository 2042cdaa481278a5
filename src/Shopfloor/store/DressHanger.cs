namespace Shopfloor.Store;

/// <summary>A hanger for the levels that place one: a plain drop area under its own name.</summary>
public sealed class DressHanger : DropArea
{
}
