namespace Shopfloor.Data;

/// <summary>One problem found in content: the file, the place inside it ("$.groups[0].saveKey") and what is wrong.</summary>
public sealed record ContentError(string File, string Path, string Problem)
{
    public override string ToString() => $"{File}: {Path}: {Problem}";
}
