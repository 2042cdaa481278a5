namespace Shopfloor.Engine;

/// <summary>
/// The presence test for scene objects and components: a destroyed one counts as absent, exactly
/// as if the reference were empty.
/// </summary>
public static class ExistsExtensions
{
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this GameObject? gameObject) =>
        gameObject is not null && !gameObject.IsDestroyed;

    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && component.GameObject.Exists();

    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Transform? transform) =>
        transform is not null && !transform.GameObject.IsDestroyed;

    /// <summary>Presence test for any reference that may be a scene object or component.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] object? value) => value switch
    {
        null => false,
        GameObject g => g.Exists(),
        Component c => c.Exists(),
        Transform t => t.Exists(),
        _ => true,
    };
}
