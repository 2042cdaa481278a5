namespace Shopfloor.Engine.Input;

/// <summary>
/// What a player reads for a key: "1" rather than "Digit1", "Left Shift" rather than "LeftShift".
/// The labels are made once, so menus can show them every frame without building strings.
/// </summary>
public static class KeyNames
{
    static readonly string[] Labels = BuildLabels();

    /// <summary>The key as printed on a keyboard; "?" for a value no key has.</summary>
    public static string Label(Key key) =>
        (uint)key < (uint)Labels.Length ? Labels[(int)key] : "?";

    static string[] BuildLabels()
    {
        Key[] keys = Enum.GetValues<Key>();
        var labels = new string[keys.Max(k => (int)k) + 1];
        foreach (Key key in keys)
            labels[(int)key] = Describe(key);
        return labels;
    }

    static string Describe(Key key) => key switch
    {
        Key.None => "none",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        _ => SpaceWords(key.ToString()),
    };

    // "LeftControl" → "Left Control", "KeypadEnter" → "Keypad Enter"; "F12" and "Q" stay as they are.
    static string SpaceWords(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
                text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
