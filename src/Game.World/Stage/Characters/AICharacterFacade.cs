using System.Numerics;
using Pelmora;
using QX.Game.Manager;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// One map character on a pooled object: loads its model by key, wears skins and plays animations on the model's
/// skeleton, shows task effects, fades, and holds where the close-up camera looks on the Beauty and Closet tabs.
/// Walking is in <c>AICharacterFacade.Move.cs</c>.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class AICharacterFacade : Component
{
    public AICharModelSpawner? charModelSpawner;
    public Transform? modelPos;
    public Transform? rotatePos;
    public AICharModelFacade? characterModelFacade;
    public bool isLoaded;
    public Vector3 finalPos;
    public DateTime moveCoolTime = DateTime.MinValue;

    /// <summary>The manager whose speeds and sorting this character uses; the map root's when unset.</summary>
    public CharacterManager? manager;

    SkeletonAnimation? _animationSkeleton;
    string currentKey = "";
    Vector3 _modelBase;

    public string Key => currentKey;

    public bool Is3DModel => characterModelFacade is { IsDestroyed: false } m && m.is3DModel;

    public AICharModelFacade? GetCharacterModel() => characterModelFacade;

    /// <summary>The skeleton of the loaded model; none before a load.</summary>
    public SkeletonAnimation? Skeleton => _animationSkeleton;

    CharacterManager? Manager => manager is { IsDestroyed: false } ? manager : OutGame.Instance?.characterManager;

    /// <summary>Loads the model of <paramref name="key"/>, replacing a model of another key; the model of the same key stays and is set up again.</summary>
    public async Task LoadModelAsync(string key)
    {
        try
        {
            if (characterModelFacade is { IsDestroyed: false } && currentKey != key) DropModel();
            if (characterModelFacade is not { IsDestroyed: false } && !await LoadModel(key)) return;
            SetUpModel(key);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Debug.LogError($"Character '{key}' failed to set up and loads once more: {e}");
            DropModel();
            if (!await LoadModel(key)) return;
            SetUpModel(key);
        }
    }

    async Task<bool> LoadModel(string key)
    {
        if (charModelSpawner is null) return false;
        var obj = await charModelSpawner.LoadAsyncCharacterModelAsync(key, rotatePos, null);
        characterModelFacade = obj?.GetComponent<AICharModelFacade>();
        if (obj is not null && characterModelFacade is null)
        {
            Debug.LogError($"Character model '{key}' has no model component; dropped.");
            Destroy(obj);
        }
        return characterModelFacade is not null;
    }

    void DropModel()
    {
        if (characterModelFacade is { IsDestroyed: false } old) Destroy(old.SceneObject);
        characterModelFacade = null;
        _animationSkeleton = null;
    }

    void SetUpModel(string key)
    {
        var model = characterModelFacade!;
        _modelBase = model.is3DModel ? new Vector3(0, 0, 100) : Vector3.Zero;
        if (modelPos is not null) modelPos.LocalPosition = _modelBase;
        model.SetCharacter(this);
        model.SetSortingOrder(Manager?.characterSortingOrder ?? CharacterManager.DefaultSortingOrder);
        _animationSkeleton = model.animatorSkeleton;
        currentKey = key;
        isLoaded = true;
    }

    /// <summary>Wears the named skins combined; names the rig lacks are skipped. The animation stays frozen until the next one plays.</summary>
    public void SetSkin(IEnumerable<string>? lstName)
    {
        if (_animationSkeleton is not { IsDestroyed: false } skeleton) return;
        AnimationPlayer.StopSkeleton(skeleton);
        skeleton.Skeleton.SetSkin(lstName ?? []);
        skeleton.Skeleton.SetSlotsToSetupPose();
        characterModelFacade?.ApplySkins(skeleton.Skeleton.WornSkins);
    }

    /// <summary>Plays a named animation, looping or once; an empty name changes nothing, an unknown one leaves the skeleton frozen.</summary>
    public void SetAni(string? strAni, bool loop)
    {
        if (string.IsNullOrEmpty(strAni) || _animationSkeleton is not { IsDestroyed: false } skeleton) return;
        AnimationPlayer.StopSkeleton(skeleton);
        if (skeleton.HasAnimation(strAni)) AnimationPlayer.PlaySkeleton(skeleton, strAni, loop);
    }

    /// <summary>Plays a named animation once and calls back at its completion; an empty name plays nothing and never calls back.</summary>
    public void SetAni(string? strAni, Action callback)
    {
        if (string.IsNullOrEmpty(strAni) || _animationSkeleton is not { IsDestroyed: false } skeleton) return;
        AnimationPlayer.StopSkeleton(skeleton);
        if (skeleton.HasAnimation(strAni)) AnimationPlayer.PlaySkeleton(skeleton, strAni, callback);
        else Debug.LogError($"Character '{currentKey}' has no animation '{strAni}'; it stays still.");
    }

    /// <summary>Shows the task effect "FX{id}" of the model; a task without one shows nothing.</summary>
    public void SetEffect(int id)
    {
        if (characterModelFacade?.dicEffect.TryGetValue("FX" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), out var effect) != true) return;
        effect!.SceneObject.SetActive(true);
        effect.ShowEffect();
    }

    public void SetEffect(string effectName)
    {
        if (characterModelFacade?.dicEffect.TryGetValue(effectName, out var effect) == true) effect!.ShowEffect();
    }

    /// <summary>Fades the model out (true) or in (false) over <paramref name="duration"/> seconds and waits for it.</summary>
    public Task StartFade(bool onOff, float duration, Action? onComplete) =>
        characterModelFacade is { IsDestroyed: false } model
            ? model.StartFade(onOff ? 1 : 0, onOff ? 0 : 1, duration, onComplete)
            : Task.CompletedTask;

    public void SetFadeForce(bool onOff) => characterModelFacade?.SetFade(onOff ? 1 : 0);

    public void SetFinalPos(Vector3 pos) => finalPos = pos;

    /// <summary>Where the close-up camera looks for a tab: the spot less the tab's offset, the spot itself elsewhere.</summary>
    public Vector3 GetCharPos(OutGameTabType type) => type switch
    {
        OutGameTabType.Tab_Beauty => finalPos - (characterModelFacade?.beautyPos ?? Vector3.Zero),
        OutGameTabType.Tab_Closet => finalPos - (characterModelFacade?.closetPos ?? Vector3.Zero),
        _ => finalPos,
    };

    /// <summary>Sets the tab offsets from two lists of x then y; a list too short leaves its offset.</summary>
    public void SetCharPos(IReadOnlyList<float>? beauty, IReadOnlyList<float>? closet)
    {
        if (characterModelFacade is not { } model) return;
        if (beauty is { Count: >= 2 }) model.beautyPos = new Vector3(beauty[0], beauty[1], 0);
        if (closet is { Count: >= 2 }) model.closetPos = new Vector3(closet[0], closet[1], 0);
    }

    /// <summary>The expression shown on arrival at a spot: the rig's animation for it played once, then the looping pose again.</summary>
    public void DoAnimation(DialogueExpressionType action)
    {
        if (CharacterManager.ExpressionAnimation(action) is not { } name || _animationSkeleton is not { IsDestroyed: false } skeleton) return;
        if (!skeleton.HasAnimation(name)) return;
        var loop = skeleton.AnimationState.GetCurrent(0) is { Loop: true } current ? current.AnimationName : null;
        SetAni(name, () =>
        {
            if (loop is not null) SetAni(loop, true);
        });
    }

    /// <summary>Marks the character not loaded and forgets its spot; model, key and queue stay.</summary>
    public void OnDespawn()
    {
        isLoaded = false;
        finalPos = Vector3.Zero;
    }
}
#pragma warning restore IDE1006
