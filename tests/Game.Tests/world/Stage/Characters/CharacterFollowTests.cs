/*
 * Boots the whole lobby and checks that the main character follows the camera to a nearer spot.
 * CheckAndMoveMainChar is called twice: the first call moves the character and gives false, the
 * second finds it still in its pause and gives true. The test must first open the target area and
 * clear the move time, or the first call would have no reason to move.
 */
using OutGameCore;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.world.Stage.Characters;

public class CharacterFollowTests
{
    /// <summary>
    /// Steps the clock for at most thirty simulated seconds, so a check that hangs fails the
    /// assertion instead of blocking the run.
    /// </summary>
    static bool Run(ShellFixture f, Task<bool> check)
    {
        for (var i = 0; i < 60 * 30 && !check.IsCompleted; i++) f.Rt.Step();
        Assert.True(check.IsCompletedSuccessfully);
        return check.GetAwaiter().GetResult();
    }

    [Fact]
    public void The_main_character_walks_to_the_free_spot_nearest_the_camera_and_not_again_until_its_pause_is_over()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        f.Rt.Steps(60 * 8);
        var root = OutGame.Instance!;
        var characters = root.characterManager!;
        var main = characters.GetMainChar()!;
        var before = main.finalPos;
        var far = root.mapManager!.FindMapArea("01_Episode")!.GetAllCharacterPos(characters.MainCharacterKey)[0];
        Assert.True(CharacterManager.IsLobbyScreen);

        // The garden is open (it has a map record); the last move is long past.
        Pelmora.UserData.Instance!.MapData.GetMapSaveData("01_Episode");
        main.moveCoolTime = DateTime.MinValue;
        root.cameraManager!.MoveTo(far.Transform);
        Assert.True(CharacterManager.IsCameraHasTarget);
        Assert.False(Run(f, characters.CheckAndMoveMainChar()));
        Assert.True(System.Numerics.Vector3.Distance(before, main.finalPos) >= CharacterManager.MinFollowDistance);
        Assert.True(characters.IsMainCharacterNotMoving);
        // The expected spot is searched from the camera's target plus cameraPosOffset, so the
        // choice need not be the spot the camera was sent to.
        Assert.Same(characters.CharacterMapPos[characters.MainCharacterKey], root.mapManager.GetNearestMapCharPos(far.GetPos() + characters.cameraPosOffset, null));

        // Sent there just now, it stays until its two-second pause is over.
        var there = main.finalPos;
        Assert.True(Run(f, characters.CheckAndMoveMainChar()));
        Assert.Equal(there, main.finalPos);
    }
}
