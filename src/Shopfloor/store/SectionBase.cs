/*
 * Builds a section in a fixed order: interaction point, upgrade area, then the look of the current
 * level. After a purchase, ShowLevel hands ShowAction to the camera visit, which rebuilds the look
 * and then fires the upgrade events. Without room data there is neither a point nor a look.
 */
namespace Shopfloor.Store;

/// <summary>
/// A store section: an upgradable with an interaction point, usually a customer line, and the look
/// of its current upgrade level. Its group initialises it once the group is unlocked.
/// </summary>
public class SectionBase : Upgradable
{
    public const string InteractionPointName = "Interaction Point";

    public float operationTime = 1f;
    public RoomData? roomData;
    public bool operationOnProgress;
    public Transform? showLevelCameraTarget;
    protected Transform? _interactionTransform;
    protected SectionController? _sectionController;
    protected LineController? _lineController;

    public Transform? InteractionTransform => _interactionTransform;

    public SectionController? SectionController => _sectionController;

    public LineController? LineController => _lineController;

    public GameObject? CurrentLevelObject => _currentLevelObject;

    public virtual SectionBase Initialize(SectionController sectionController)
    {
        _sectionController = sectionController;
        CreateInteractionPoint();
        CreateUpgradeArea();
        InstantiateCurrentLevel();
        return this;
    }

    protected virtual void CreateInteractionPoint()
    {
        if (roomData is null)
            return;
        var point = new GameObject(World, InteractionPointName, Transform);
        point.Transform.LocalPosition = roomData.interactionLocalPosition;
        _interactionTransform = point.Transform;
        if (!roomData.haveLineController)
            return;
        point.Transform.LocalRotation = roomData.lcLocalRotation;
        // A controller set beforehand is kept, as when a checkout finds one among its children
        // before calling this; otherwise a line is generated with the length for the current
        // level.
        if (_lineController is null)
            _lineController = point.AddComponent<LineController>().Initialize(roomData.GetLineLenght(Level));
    }

    protected virtual void InstantiateCurrentLevel()
    {
        if (roomData is null)
            return;
        if (_currentLevelObject.Exists())
            World.Destroy(_currentLevelObject);
        // The level is passed only once the section is unlocked; a locked section takes the
        // overload without one.
        Transform holder = HasUnlocked ? roomData.Initialize(Transform, Level) : roomData.Initialize(Transform);
        _currentLevelObject = holder.GameObject;
    }

    protected override void ShowLevel()
    {
        Transform target = showLevelCameraTarget.Exists() ? showLevelCameraTarget : Transform;
        // With a director the action is queued, without one it runs before this returns, so
        // callers can't count on either timing.
        CameraVisit.Queue(target, ShowAction, 0.25f);
    }

    protected virtual void ShowAction()
    {
        if (_currentLevelObject.Exists())
            World.Destroy(_currentLevelObject);
        InstantiateCurrentLevel();
        // Comes after the rebuild, so handlers that read CurrentLevelObject get the new look.
        InvokeUpgradeEvents();
    }

    public RoomData? GetRoomData() => roomData;
}
