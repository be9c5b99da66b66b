using Orvel;
using Velto.Engine.Tasks;

namespace OutGameCore;

public sealed partial class CharacterManager
{
    bool _checkCamera;

    /// <summary>
    /// Dresses, poses and shows the characters for a task that opens: its main character becomes the main one
    /// with the task's opening skins, looping pose and close-up offsets. A lobby task opened during play hides
    /// every character; any other task, or one applied at start-up, shows them.
    /// </summary>
    /// <remarks>
    /// Every rig but the main character is a companion standing at its own spot, not another look of the main
    /// character, so the rule that shows the task's character alone hides none of them.
    /// </remarks>
    public void ApplyTaskData(OrvelEpisodeTaskData? data, bool fromInit)
    {
        if (data?.Type is null) return;
        if (characters.TryGetValue(data.MainCharacter, out var main))
        {
            MainCharacterKey = data.MainCharacter;
            main.SetSkin(data.OpenCharSkin);
            main.SetAni(data.CharAni, true);
            main.SetCharPos(data.CharPosBeauty, data.CharPosCloset);
            // After the offsets: a start on a close-up tab would otherwise frame the template's point.
            OutGame.Instance?.RefreshCharPos();
        }
        var hideAll = IsLobby(data) && !fromInit;
        foreach (var character in characters.Values)
            if (!character.IsDestroyed) character.SceneObject.SetActive(!hideAll);
    }

    /// <summary>
    /// The main character's reaction to a completed or previewed task: its task effect, the task skins and the
    /// task animation once, then the after-pose. A task whose character has no rig changes nothing.
    /// </summary>
    public void TaskApply(OrvelEpisodeTaskData? data)
    {
        if (data is null || !characters.TryGetValue(data.MainCharacter, out var character)) return;
        MainCharacterKey = data.MainCharacter;
        OutGame.Instance?.RefreshCharPos();
        character.SetEffect(data.Id);
        character.SetSkin(data.TaskCharSkin);
        character.SetAni(data.CharTaskAni, () => SetAniClose(data).Forget());
    }

    /// <summary>The after-pose a frame after the task animation: the task's final skins and looping animation.</summary>
    public async Task SetAniClose(OrvelEpisodeTaskData data)
    {
        if (!await Frame.NextFrame(DestroyCancellationToken).SuppressCancellation()) return;
        if (!characters.TryGetValue(data.MainCharacter, out var character) || character.IsDestroyed) return;
        character.SetSkin(data.CharSkin);
        character.SetAni(data.CharAfterAni, true);
    }

    /// <summary>Switches the camera-follow check between dialogues on (true) or off.</summary>
    public void CheckCameraChange(bool onOff)
    {
        if (onOff) StartCheckCameraChange();
        else DisposeCheckCamera();
    }

    public void StartCheckCameraChange() => _checkCamera = true;

    public void DisposeCheckCamera() => _checkCamera = false;

    /// <summary>Whether the camera-follow check runs; the characters keep their spots either way.</summary>
    public bool IsCheckingCamera => _checkCamera;

    /// <summary>The camera-follow step: characters stay at their spots while the camera roams.</summary>
    public void MoveCharactersOnUpdate()
    {
    }

    static bool IsLobby(OrvelEpisodeTaskData data) => data.Type.Contains("Lobby", StringComparison.Ordinal);
}
