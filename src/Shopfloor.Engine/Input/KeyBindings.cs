namespace Shopfloor.Engine.Input;

/// <summary>
/// The one table of keys the game reads for walking, pausing and the fullscreen switch. Each action
/// has one key and no two actions share one. The arrow keys, Enter and Escape are not for binding:
/// the arrows always walk and move a menu's focus, Enter confirms and Escape backs out, so a player
/// can always reach the menu and undo a bad choice.
/// </summary>
public sealed class KeyBindings
{
    static readonly BoundAction[] Actions = Enum.GetValues<BoundAction>();
    readonly Key[] _keys = new Key[Actions.Length];

    public KeyBindings() => ResetToDefaults();

    public static IReadOnlyList<BoundAction> All => Actions;

    public Key this[BoundAction action] => _keys[(int)action];

    public static Key DefaultKey(BoundAction action) => action switch
    {
        BoundAction.WalkUp => Key.W,
        BoundAction.WalkDown => Key.S,
        BoundAction.WalkLeft => Key.A,
        BoundAction.WalkRight => Key.D,
        BoundAction.Pause => Key.P,
        BoundAction.Fullscreen => Key.F11,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "Unknown action"),
    };

    public static bool IsReserved(Key key) =>
        key is Key.None or Key.Escape or Key.Enter or Key.KeypadEnter or Key.Up or Key.Down or Key.Left or Key.Right;

    public static bool IsBindable(Key key) => Enum.IsDefined(key) && !IsReserved(key);

    /// <summary>The action on <paramref name="key"/>, if any.</summary>
    public BoundAction? ActionOn(Key key)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == key)
                return Actions[i];
        }
        return null;
    }

    public KeyBinding Bind(BoundAction action, Key key)
    {
        if (!Enum.IsDefined(key) || key == Key.None)
            return new KeyBinding(false, null, "That key cannot be used.");
        if (IsReserved(key))
            return new KeyBinding(false, null, $"{KeyNames.Label(key)} is kept for the menus; choose another key.");
        Key old = this[action];
        if (old == key)
            return new KeyBinding(true, null, $"{Describe(action)} stays on {KeyNames.Label(key)}.");
        BoundAction? holder = ActionOn(key);
        _keys[(int)action] = key;
        if (holder is not { } other)
            return new KeyBinding(true, null, $"{Describe(action)} is now {KeyNames.Label(key)}.");
        _keys[(int)other] = old;
        return new KeyBinding(true, other, $"{Describe(action)} is now {KeyNames.Label(key)}; {Describe(other)} moved to {KeyNames.Label(old)}.");
    }

    /// <summary>
    /// Takes a whole stored table at once (null for an action keeps its default). Where two actions
    /// end up on one key, the later one moves to its own default, or to the first free default, and
    /// is returned so the caller can say so.
    /// </summary>
    public List<BoundAction> Load(Func<BoundAction, Key?> stored)
    {
        var moved = new List<BoundAction>();
        foreach (BoundAction action in Actions)
            _keys[(int)action] = stored(action) is { } key && IsBindable(key) ? key : DefaultKey(action);
        for (int i = 0; i < _keys.Length; i++)
        {
            if (Array.IndexOf(_keys, _keys[i]) == i)
                continue;
            moved.Add(Actions[i]);
            _keys[i] = FreeKey(Actions[i]);
        }
        return moved;
    }

    Key FreeKey(BoundAction action)
    {
        if (ActionOn(DefaultKey(action)) is null)
            return DefaultKey(action);
        foreach (BoundAction other in Actions)
        {
            if (ActionOn(DefaultKey(other)) is null)
                return DefaultKey(other);
        }
        // Six actions and six defaults: one default is always free once a key is shared.
        throw new InvalidOperationException("No free key");
    }

    public void ResetToDefaults()
    {
        foreach (BoundAction action in Actions)
            _keys[(int)action] = DefaultKey(action);
    }

    public static string Describe(BoundAction action) => action switch
    {
        BoundAction.WalkUp => "Walk up",
        BoundAction.WalkDown => "Walk down",
        BoundAction.WalkLeft => "Walk left",
        BoundAction.WalkRight => "Walk right",
        BoundAction.Pause => "Pause",
        BoundAction.Fullscreen => "Fullscreen",
        _ => action.ToString(),
    };
}
