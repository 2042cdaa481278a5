using Shopfloor.Engine.Interface;

namespace Shopfloor.Interface;

/// <summary>The gameplay screen: the on-screen stick the shop keeper walks by, and the target pointer of the tutorial.</summary>
public sealed class UIGamePlay : Component
{
    public Joystick? joystick;
    public UITargetPointer? targetPointer;

    /// <summary>Takes the stick and the pointer from the screen's children, once its layout is built.</summary>
    public UIGamePlay Initialize()
    {
        joystick = GameObject.GetComponentInChildren<Joystick>(includeInactive: true);
        targetPointer = GameObject.GetComponentInChildren<UITargetPointer>(includeInactive: true);
        return this;
    }
}
