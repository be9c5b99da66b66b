using System.Numerics;
using OutGameCore.Manager;
using QX.Constant;
using Pelmora;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>Sending the main character to the free spot nearest where the map camera follows.</summary>
public sealed partial class CharacterManager
{
    /// <summary>Spots nearer than this to where the main character stands are not worth the walk.</summary>
    public const float MinFollowDistance = 6f;

    /// <summary>The map camera follows something.</summary>
    public static bool IsCameraHasTarget => OutGame.Instance?.cameraManager?.GetTarget is not null;

    /// <summary>The lobby's map shows, not the board or a close-up tab's screen.</summary>
    public static bool IsLobbyScreen => ScreenManager.Instance is { } screens && screens.ScreenState.CurrentValue == ScreenState.Lobby;

    /// <summary>The main character is not registered or stands still.</summary>
    public bool IsMainCharacterNotMoving => GetMainChar() is not { } main || !main.CheckMoving;

    /// <summary>
    /// Walks the main character to the free spot nearest the camera's follow target: true when it stays (a
    /// dialogue or task scene runs, it moved less than 2 seconds ago, it walks already, the lobby does not show,
    /// the camera follows nothing, or the nearest free spot is under <see cref="MinFollowDistance"/> away).
    /// </summary>
    public async Task<bool> CheckAndMoveMainChar()
    {
        var character = await GetCharacterAsync(MainCharacterKey);
        var root = OutGame.Instance;
        if (DialogueManager.IsProgress || root is null || root.DoingQuest || character is not { IsDestroyed: false }
            || !CheckMoveCoolTime(character.moveCoolTime) || !IsMainCharacterNotMoving || !IsLobbyScreen
            || root.cameraManager?.GetTarget is not { } target) return true;
        var taken = _characterMapPos is { Count: > 0 } spots ? spots.Values.ToList() : null;
        var map = mapManager ?? root.mapManager;
        if (map?.GetNearestMapCharPos(target.Position + cameraPosOffset, taken) is not { } spot
            || Vector3.DistanceSquared(spot.GetPos(), character.finalPos) < MinFollowDistance * MinFollowDistance) return true;
        await StartCharMove(character, spot, DialogueExpressionType.IDLE, null);
        return false;
    }

    public void Test_MoveCharacterToNearestCamera() => CheckAndMoveMainChar().Forget();
}
