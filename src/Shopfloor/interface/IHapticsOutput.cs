namespace Shopfloor.Interface;

/// <summary>The device that vibrates; a desktop without one plays nothing.</summary>
public interface IHapticsOutput
{
    void Play(PresetType type);
}
