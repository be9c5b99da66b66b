using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace QX.UI;

/// <summary>
/// The game scene's top bar: decides which of its six parts (level, energy, coins, jewels, shop, settings)
/// show by a keyed stack of visibility masks that views and dialogues push and pop; the last entry's mask
/// wins and an empty stack shows every part. Reached through <see cref="Instance"/>, which it never creates.
/// </summary>
public sealed partial class TopUIManager : Component
{
    [Flags]
    public enum TopUIType
    {
        Empty = 0,
        Level = 2,
        Energy = 4,
        Coin = 8,
        Jewel = 16,
        Shop = 32,
        Setting = 64,
        All = 126,
    }

    /// <summary>The six parts in the order they are handled.</summary>
    public static readonly TopUIType[] Parts = [TopUIType.Level, TopUIType.Energy, TopUIType.Coin, TopUIType.Jewel, TopUIType.Shop, TopUIType.Setting];

    public const float ShowDuration = 0.3f;
    public const float HideDuration = 0.3f;
    public const float ShowDelay = 0.15f;

    static TopUIManager? _instance;

    static TopUIManager()
    {
        Runtime.RegisterStaticReset(static () => _instance = null);
    }

#pragma warning disable IDE1006 // established member names
    public RectTransform? heightRect;
    public readonly TopUIDict _topUIView = new();
    public readonly TopUIDict _topUIView_Sub = new();
    public readonly TopUIDict _topUIPos = new();
    public TextEnergyChargeTime? _textEnergyChargeTime;
    public ShopNoti? _shopNoti;
    readonly KeyedStack<TopUIType> uiStack = new();
    // Nothing is displayed until the first layout: the start fades every part in at its slot, with no ghosts.
    TopUIType currentUIType = TopUIType.Empty;
#pragma warning restore IDE1006

    /// <summary>The bar of the current scene, or null when there is none.</summary>
    public static TopUIManager? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public ShopNoti? ShopNotice => _shopNoti;

    /// <summary>The mask whose parts are displayed now.</summary>
    public TopUIType CurrentUIType => currentUIType;

    public IEnumerable<string> Keys => uiStack.Keys;

    protected override void Awake()
    {
        if (SceneObject.RectTransform is not null) _instance = this;
    }

    protected override void Start()
    {
        if (uiStack.Count == 0) SetView(TopUIType.All, false);
    }

    /// <summary>Adds the key with its mask (a key already there keeps its stored mask) and displays the given mask after the show delay.</summary>
    public void Push(string key, TopUIType mask)
    {
        uiStack.TryAdd(key, mask);
        SetView(mask, true);
    }

    /// <summary>Removes the key: the last remaining entry's mask shows at once, or every part after the delay when none remains.</summary>
    public void Pop(string key)
    {
        var removed = uiStack.Remove(key);
        if (uiStack.TryPeekLast(out _, out var mask))
        {
            if (removed) SetView(mask, false);
            return;
        }
        SetView(TopUIType.All, true);
    }

    public int GetCount() => uiStack.Count;

    public bool ContainsKey(string key) => uiStack.ContainsKey(key);

    public void Show(float duration) => Pop("TopUI");

    public void Hide(float duration) => Push("TopUI", TopUIType.Empty);

    /// <summary>Starts the energy countdown; the map world's start-up calls it once energy runs.</summary>
    public void InitEnergyChargeTime() => _textEnergyChargeTime?.Initialize();

    /// <summary>The world height a sliding part leaves to.</summary>
    public float HidePosY() => (heightRect is { IsDestroyed: false } rect ? rect.Position.Y : Transform.Position.Y) + 150;

    protected override void OnDestroy()
    {
        CancelPendingStep();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}

/// <summary>A top-bar part to its view.</summary>
public sealed class TopUIDict : QX.Util.SerializedDictionary<TopUIManager.TopUIType, TopUIView>;
