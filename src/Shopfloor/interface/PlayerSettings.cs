using Shopfloor.Engine.Input;

namespace Shopfloor.Interface;

/// <summary>
/// Puts the player's stored settings to work in a world: the interface scale, the key bindings and
/// the limits that keep the largest panel inside a small window. A setting that cannot be used as
/// stored is reported each time the store is opened and played with its default; the stored value is left as it was.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The canvas room the pause menu and its pages need, whatever the scale.</summary>
    public static readonly Vector2 SmallestCanvas = new(860f, 620f);

    public const int ScaleStepPercent = 25;
    public const int VolumeStepPercent = 10;

    public static void Apply(World world)
    {
        foreach (string problem in DataManager.SettingProblems())
            LogManager.LogWarning(problem, "the stored settings");
        world.Interface.MinimumCanvasSize = SmallestCanvas;
        world.Interface.Scale = ScalePercent(world) / 100f;
        KeyBindings bindings = world.Input.Bindings;
        foreach (BoundAction moved in bindings.Load(DataManager.GetKeyBinding))
            LogManager.LogWarning($"{KeyBindings.Describe(moved)} was stored on a key another action has; it is on {KeyNames.Label(bindings[moved])} for now", "the stored settings");
    }

    /// <summary>The chosen scale, or the monitor's when none was chosen.</summary>
    public static int ScalePercent(World world) =>
        DataManager.InterfaceScalePercent ?? (int)MathF.Round(world.Interface.DefaultScale * 100f);

    public static void StepScale(World world, int step)
    {
        int percent = Math.Clamp(ScalePercent(world) + step * ScaleStepPercent, DataManager.MinimumScalePercent, DataManager.MaximumScalePercent);
        DataManager.InterfaceScalePercent = percent;
        world.Interface.Scale = percent / 100f;
    }

    /// <summary>Binds and stores; when the key was another action's, that action takes the old key and is stored too.</summary>
    public static KeyBinding Rebind(World world, BoundAction action, Key key)
    {
        KeyBindings bindings = world.Input.Bindings;
        KeyBinding bound = bindings.Bind(action, key);
        if (!bound.Accepted)
            return bound;
        DataManager.SetKeyBinding(action, bindings[action]);
        if (bound.SwappedWith is { } other)
            DataManager.SetKeyBinding(other, bindings[other]);
        return bound;
    }

    public static void ResetKeys(World world)
    {
        world.Input.Bindings.ResetToDefaults();
        foreach (BoundAction action in KeyBindings.All)
            DataManager.SetKeyBinding(action, world.Input.Bindings[action]);
    }
}
