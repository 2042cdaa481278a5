using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

/// <summary>
/// The shop keeper's hands and purse: two last-in-first-out stacks of carried products (accessories
/// and everything else), the level's product picks, the floating price tags and the money actions.
/// </summary>
public sealed partial class PlayerInteraction : Component
{
    public const float CollectItemDuration = 0.2f;
    public const float CollectItemInterval = 0.3f;
    public const float DropItemDuration = 0.2f;
    public const float DropItemInterval = 0.3f;

    // The indicator counts against a fixed stack height, not the number of carry places.
    const int FullStackCount = 5;

    /// <summary>
    /// Raised by DropRoutine after the flight time and the drop's own callback.
    /// </summary>
    public event Action? onDropItem;
    public List<GameObject> itemStackPosList = new();
    public List<GameObject> accessoryStackPosList = new();
    public GameObject? revenueCanvas;
    public Text? revenueText;
    public GameObject? maxIcon;
    List<ProductData> _stackableItems = new();
    List<StackedItem> _stackedItems = new();
    PlayerController? _playerController;
    bool _collectInProgress;
    bool _dropInProgress;
    bool _maxShown;
    readonly WaitSeconds _indicatorWait = new(1f);

    /// <summary>
    /// A live view, not a snapshot: it changes with each pick-up and drop, and Initialize swaps in
    /// a new list.
    /// </summary>
    public IReadOnlyList<StackedItem> StackedItems => _stackedItems;

    public bool IsMaxIconShown => _maxShown;

    public PlayerInteraction Initialize(PlayerController playerController)
    {
        _playerController = playerController;
        // As many as there are places to carry them: picking up never grows the stack.
        _stackedItems = new List<StackedItem>(itemStackPosList.Count + accessoryStackPosList.Count);
        _stackableItems = GameManager.Instance.levelManager?.currentLevel?.levelController?.stackableItems ?? new List<ProductData>();
        return this;
    }

    /// <summary>Uses these products instead of the current level's (a scene without a level, or a test).</summary>
    public PlayerInteraction UseProducts(List<ProductData> products)
    {
        _stackableItems = products;
        return this;
    }

    public bool CanCollect(bool isAccessory)
    {
        List<GameObject> places = isAccessory ? accessoryStackPosList : itemStackPosList;
        return FreePlace(places) is not null;
    }

    public int GetStackedItemCount() => _stackedItems.Count;

    static GameObject? FreePlace(List<GameObject> places)
    {
        for (int i = 0; i < places.Count; i++)
        {
            // Places are tried in list order, so a gap left by a drop is refilled before later
            // places are used.
            if (places[i].Exists() && places[i].Transform.ChildCount == 0)
                return places[i];
        }
        return null;
    }

    protected override void OnStart() => StartRoutine(StackFullIndicator());

    IEnumerator<object?> StackFullIndicator()
    {
        _maxShown = false;
        while (Enabled)
        {
            yield return _indicatorWait;
            int accessories = 0;
            for (int i = 0; i < _stackedItems.Count; i++)
            {
                if (_stackedItems[i].itemData.IsAccessory())
                    accessories++;
            }
            int others = _stackedItems.Count - accessories;
            // The groups are judged apart: 5 accessories with 2 others is full, but 4 with 4 is
            // not, although 8 items are carried.
            bool full = accessories == FullStackCount || others == FullStackCount;
            // Acts on a change of state alone, so the tween is not restarted on each pass.
            if (full && !_maxShown)
            {
                _maxShown = true;
                maxIcon?.Transform.TweenScale(1f, 0.2f).SetEase(EaseKind.OutBack);
            }
            else if (!full && _maxShown)
            {
                _maxShown = false;
                maxIcon?.Transform.TweenScale(0f, 0.2f).SetEase(EaseKind.InBack);
            }
        }
    }

    /// <summary>
    /// Read afresh on each use, because PlayerController sets playerAnimator after it has called
    /// Initialize here.
    /// </summary>
    PlayerAnimator? Animator => _playerController?.playerAnimator;
}
