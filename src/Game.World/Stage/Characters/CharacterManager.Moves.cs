using System.Numerics;
using Velto.Engine.Tasks;

namespace OutGameCore;

public sealed partial class CharacterManager
{
    /// <summary>The rig animation each expression plays on arrival at a spot; IDLE plays none.</summary>
    public static string? ExpressionAnimation(DialogueExpressionType expression) => expression switch
    {
        DialogueExpressionType.GOOD => "Happy",
        DialogueExpressionType.BAD => "Think",
        DialogueExpressionType.SURPRISE => "Clap",
        _ => null,
    };

    /// <summary>
    /// The expression a character shows at a spot: a given one stays; IDLE becomes one of the spot's listed
    /// expressions for the character, each with the same chance (<paramref name="range"/> answers [min, max)).
    /// </summary>
    public static DialogueExpressionType DrawExpression(DialogueExpressionType action, IReadOnlyList<DialogueExpressionType>? listed, Func<int, int, int> range)
    {
        if (action != DialogueExpressionType.IDLE || listed is not { Count: > 0 }) return action;
        return listed[Math.Clamp(range(0, listed.Count), 0, listed.Count - 1)];
    }

    /// <summary>
    /// Sends a character to a spot: a new spot fades it in over 2 seconds; it appears at the approach's first
    /// step and walks the rest, showing its expression on arrival. A spot without waypoints only places it.
    /// </summary>
    public async Task StartCharMove(AICharacterFacade? character, MapCharacterPos? posData, DialogueExpressionType action, Action? onComplete)
    {
        if (posData is not { IsDestroyed: false } || character is not { IsDestroyed: false }) return;
        MapPosByKey[character.Key] = posData;
        var target = posData.GetPos();
        if (target != character.finalPos)
        {
            character.finalPos = target;
            character.StartFade(false, 2, null).Forget();
        }
        action = DrawExpression(action, posData.GetExpressions(character.Key), GameUtils.RandomRange);
        if (posData.fromPositionList.Count > 0)
        {
            character.TeleportTo(Flat(posData.GetPosition(0)));
            await MoveCharacter(character, posData, action, onComplete);
        }
        else
        {
            character.TeleportTo(Flat(target));
        }
        if (!character.IsDestroyed) character.moveCoolTime = GameUtils.GetGameTime();
    }

    /// <summary>Walks the approach step by step; a step while another walk is under way joins its queue. Stops once the character is sent elsewhere.</summary>
    async Task MoveCharacter(AICharacterFacade character, MapCharacterPos posData, DialogueExpressionType action, Action? onComplete)
    {
        var epoch = character.MoveEpoch;
        void Arrived()
        {
            character.DoAnimation(action);
            onComplete?.Invoke();
        }
        for (var i = 1; i < posData.GetTotalCount; i++)
        {
            if (character.IsDestroyed || character.MoveEpoch != epoch) return;
            var p = Flat(posData.GetPosition(i));
            if (character.CheckMoving) character.AddMovePosQueue(p);
            else await character.MoveTo(p, true, Arrived);
        }
    }

    static Vector3 Flat(Vector3 p) => p with { Z = 0 };
}
