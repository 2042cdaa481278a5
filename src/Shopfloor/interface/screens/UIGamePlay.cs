using Shopfloor.Engine.Interface;

namespace Shopfloor.Interface;

/// <summary>The gameplay screen: the on-screen stick the shop keeper walks by, the target pointer of the tutorial, and the next-level button and pop-up.</summary>
public sealed class UIGamePlay : Component
{
    public Joystick? joystick;
    public UITargetPointer? targetPointer;
    public UINextLevel? nextLevel;
    public UINextLevelButton? nextLevelButton;

    /// <summary>Takes the stick and the pointer from the screen's children, once its layout is built.</summary>
    public UIGamePlay Initialize()
    {
        joystick = GameObject.GetComponentInChildren<Joystick>(includeInactive: true);
        targetPointer = GameObject.GetComponentInChildren<UITargetPointer>(includeInactive: true);
        nextLevel = GameObject.GetComponentInChildren<UINextLevel>(includeInactive: true);
        nextLevelButton = GameObject.GetComponentInChildren<UINextLevelButton>(includeInactive: true);
        return this;
    }
}
