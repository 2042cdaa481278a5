namespace Shopfloor.Engine.Rendering;

/// <summary>
/// The two materials a look's first renderer is drawn with, normally and highlighted. The look
/// declares them, so whatever highlights it needs to know nothing of how the look was made.
/// </summary>
public sealed class HighlightMaterials : Component
{
    public Material? normal;
    public Material? outline;
}
