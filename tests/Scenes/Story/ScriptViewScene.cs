/*
 * Loads a chat group, opens the script view on it and, if asked, advances it on a timer while
 * frames run. Build does the setup in one pass; TapThrough then continues in the background.
 */
using OutGameCore.Script;
using Pelmora;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Tasks;
using Velto.Engine.UI;
using Velto.Scenes.Engine;

namespace Velto.Scenes.Story;

/// <summary>The chat-style script view four lines into its group: left and right speakers, a thought bubble, the newest row just popped in.</summary>
public sealed class ScriptViewScene(int lines = 0, bool tapThrough = true) : VisualScene
{
    public const int ShownLines = 4;

    public override string Name => "ScriptView-chat";

    public override string Subsystem => "story";

    /// <summary>
    /// With tapping, 60 * (1 + 4) = 300 frames, which outlasts TapThrough's 3.9 s of delays at 60
    /// frames a second.
    /// </summary>
    public override int Frames => tapThrough ? 60 * (1 + ShownLines) : 60;

    public ScriptManager? View { get; private set; }

    protected override void Build(Runtime runtime)
    {
        AtlasBundleManager.Start();
        LocalizationTerms.Source = LocalizationManager.Instance;
        LocalizationBundleLoader.Load(LocalizationManager.ShippedLanguage, true);
        // Must follow the Source assignment: Load wraps the current source with the chat terms,
        // and assigning Source afterwards would drop them. A count of 7 repeats the first two
        // sample lines.
        ChatScript.Load(lines > 0 ? lines : ChatScript.Lines.Length);
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        var backdrop = Canvas.CreateRoot("Lobby");
        Ui.Panel(backdrop.Transform, "Lawn", 0, 0, 1080, 1920, Color.FromHex("#9fcf8f"));
        View = ScriptManager.Create();
        View.CheckAndShowScript(ChatScript.Group, null);
        if (tapThrough) TapThrough(View).Forget();
    }

    static async Task TapThrough(ScriptManager view)
    {
        await Frame.Delay(1f);
        for (var i = 1; i < ShownLines; i++)
        {
            view.ShowNextScript();
            await Frame.Delay(i < ShownLines - 1 ? 1f : 0.9f);
        }
    }
}
