namespace Shopfloor.Data;

public static partial class ContentValidator
{
    /// <summary>
    /// An upgradable's values are stored under the level number followed by its save key, with
    /// nothing between: a key that starts with a digit would share them with another level's key
    /// ("1" + "2Shirt" is "12" + "Shirt").
    /// </summary>
    static void CheckSaveKeyStart(string key, string at, Action<string, string> error)
    {
        if (key.Length > 0 && char.IsAsciiDigit(key[0]))
            error(at + ".saveKey", $"save key \"{key}\" starts with a digit, so its stored values could be another level's");
    }
}
