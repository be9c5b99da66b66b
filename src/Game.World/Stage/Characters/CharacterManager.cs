using System.Numerics;
using Pelmora;
using QX.Game.Manager;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>
/// The map characters inside the map root: spawns the world file's characters in order at start-up and walks
/// each to its spot in its area, answers the main and the current character, dresses and poses them for each
/// task and plays the main character's task reaction.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class CharacterManager : Component
{
    public const string PoolName = "AICharacter";
    public const float DefaultWalkSpeed = 0.7f;
    public const float DefaultRunSpeed = 2.8f;
    public const int DefaultSortingOrder = 7;
    public const string IdleAnimation = "Idle";

    public float characterSpeed = DefaultWalkSpeed;
    public float characterRunSpeed = DefaultRunSpeed;
    public int characterSortingOrder = DefaultSortingOrder;
    public bool isLoaded;
    public Vector3 cameraPosOffset = new(0, 2, 0);

    /// <summary>The map whose spots the characters stand on; the map root's when unset.</summary>
    public MapManager? mapManager;

    /// <summary>The pool the characters come from; the map root's when unset.</summary>
    public GamePools? gamePools;

    /// <summary>Where spawned characters hang; this object when unset.</summary>
    public Transform? characterRoot;

    readonly Dictionary<string, AICharacterFacade> characters = new(StringComparer.Ordinal);
    Dictionary<string, MapCharacterPos>? _characterMapPos;
    CharacterRigs _rigs = CharacterRigs.Empty;

    /// <summary>Key of the character whose looks the tasks set; the world file's main character until a task names one.</summary>
    public string MainCharacterKey { get; set; } = "";

    /// <summary>The known character keys in spawn order.</summary>
    public List<string> CharacterList { get; private set; } = new();

    public CharacterRigs Rigs => _rigs;

    /// <summary>Takes the characters the map spawns; the main character becomes the rigs' own.</summary>
    public void SetRigs(CharacterRigs rigs)
    {
        _rigs = rigs;
        CharacterList = rigs.Keys.ToList();
        MainCharacterKey = rigs.MainCharacter;
    }

    public IReadOnlyDictionary<string, AICharacterFacade> GetCharacters => characters;

    public AICharacterFacade? GetMainChar() => characters.GetValueOrDefault(MainCharacterKey);

    /// <summary>The main character of the task in play; none without a task or when it has no rig.</summary>
    public AICharacterFacade? GetCurrentChar() =>
        EpisodeTaskManager.Instance.CurrentData is { } task ? characters.GetValueOrDefault(task.MainCharacter) : null;

    /// <summary>The spot each character was last sent to.</summary>
    public IReadOnlyDictionary<string, MapCharacterPos> CharacterMapPos => MapPosByKey;

    Dictionary<string, MapCharacterPos> MapPosByKey => _characterMapPos ??= new(StringComparer.Ordinal);

    MapManager? Map => mapManager is { IsDestroyed: false } ? mapManager : OutGame.Instance?.mapManager;

    /// <summary>Spawns every character once, in order, each awaited before the next; later calls do nothing.</summary>
    public async Task Init()
    {
        if (isLoaded) return;
        isLoaded = true;
        foreach (var rig in _rigs.Rigs.ToArray()) await CharacterSpawn(rig.Key, rig.Area);
    }

    /// <summary>
    /// The character of a known key, spawned and loaded first when it is not yet; a second request waits for the
    /// first load. Null for an unknown key, an empty pool or when the map goes first.
    /// </summary>
    public async Task<AICharacterFacade?> GetCharacterAsync(string? key)
    {
        if (string.IsNullOrEmpty(key) || (!CharacterList.Contains(key) && key != MainCharacterKey)) return null;
        if (characters.TryGetValue(key, out var known))
        {
            // A load that fails drops the character, so its waiters end instead of waiting for the map to go.
            bool Dropped() => known.IsDestroyed || !characters.TryGetValue(key, out var now) || !ReferenceEquals(now, known);
            if (!await Frame.WaitUntil(() => Dropped() || known.isLoaded, DestroyCancellationToken).SuppressCancellation()) return null;
            return Dropped() ? null : known;
        }
        var pools = gamePools is { IsDestroyed: false } ? gamePools : OutGame.Instance?.gamePools ?? GamePools.Instance;
        var character = pools?.Spawn<AICharacterFacade>(PoolName, true, characterRoot ?? OutGame.Instance?.OutGameCanvas ?? Transform);
        if (character is null) return null;
        character.manager = this;
        characters[key] = character;
        await character.LoadModelAsync(key);
        if (character.isLoaded) return character;
        GameUtils.Error($"Character '{key}' has no model; it is left off the map.");
        if (characters.TryGetValue(key, out var registered) && ReferenceEquals(registered, character)) DespawnCharacter(key);
        return null;
    }

    /// <summary>Gets the character and sends it to its first spot in the area; a missing area or spot leaves it where it is.</summary>
    public async Task CharacterSpawn(string characterName, string areaName)
    {
        var character = await GetCharacterAsync(characterName);
        if (character is null || IsDestroyed) return;
        var spot = Map?.FindMapArea(areaName)?.GetAllCharacterPos(characterName).FirstOrDefault();
        if (spot is null)
        {
            GameUtils.Error($"Character '{characterName}' has no spot in area '{areaName}'; it stays where it is.");
            return;
        }
        // Standing still until a task poses it would look switched off.
        character.SetAni(IdleAnimation, true);
        character.finalPos = spot.GetPos();
        StartCharMove(character, spot, DialogueExpressionType.IDLE, null).Forget();
    }

    /// <summary>Removes a character and returns it to the pool; its last spot stays recorded.</summary>
    public void DespawnCharacter(string key)
    {
        if (!characters.Remove(key, out var character)) return;
        character.OnDespawn();
        var pools = gamePools is { IsDestroyed: false } ? gamePools : OutGame.Instance?.gamePools ?? GamePools.Instance;
        pools?.Despawn(character.Transform);
    }

    /// <summary>True when more than 2 seconds have passed since <paramref name="coolTime"/>.</summary>
    public static bool CheckMoveCoolTime(DateTime coolTime) => (GameUtils.GetGameTime() - coolTime).TotalSeconds > 2;
}
#pragma warning restore IDE1006
