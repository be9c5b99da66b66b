using OutGameCore;
using System.Numerics;
using Pelmora;
using QX.UI;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.UI;
using Velto.Scenes.Engine;

namespace Velto.Scenes.Shell;

/// <summary>
/// A lobby stand-in for the shell's scenes: a backdrop with a button that opens the sample view, over the real
/// view stack, popup host and back key.
/// </summary>
internal sealed class ShellStage
{
    /// <summary>Where the stage's "Open" button sits, in design units: the scripted window run presses here.</summary>
    public static readonly Vector2 OpenButtonCenter = new(540, 700);

    public required UIViewManager Views { get; init; }

    public required Button OpenButton { get; init; }

    public static ShellStage Build(Runtime runtime, string caption)
    {
        ShellTemplates.Register(runtime);
        // The views' texts are translated: the shipped language's bundle.
        LocalizationTerms.Source = LocalizationManager.Instance;
        LocalizationBundleLoader.Load(LocalizationManager.ShippedLanguage, true);
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        var backdrop = Canvas.CreateRoot("Lobby");
        var page = Ui.Panel(backdrop.Transform, "Page", 0, 0, 1080, 1920, Color.FromHex("#f4e3d3")).Transform;
        Ui.Panel(page, "Sky", 0, 0, 1080, 760, Color.FromHex("#bfe0ef"));
        Ui.Panel(page, "Lawn", 0, 1380, 1080, 540, Color.FromHex("#a9d8a0"));
        Ui.Panel(page, "Manor", 190, 560, 700, 620, Color.FromHex("#e9c7d6"));
        Ui.Panel(page, "Roof", 150, 440, 780, 160, Ui.Rose);
        Ui.Panel(page, "Door", 470, 900, 140, 280, Ui.Ink);
        Ui.Text(page, "Velto Manor", 0, 120, 1080, 140, 92, color: Ui.Ink, bold: true);
        Ui.Text(page, caption, 0, 250, 1080, 80, 44, color: Ui.Ink);

        var open = Ui.Panel(page, "Open", OpenButtonCenter.X - 260, 1920 - OpenButtonCenter.Y - 70, 520, 140, Ui.Mint);
        if (UISkin.UICommon("Btn_Green") is { } face)
        {
            open.Sprite = face;
            open.Type = ImageType.Sliced;
            open.Color = Color.White;
        }
        Ui.Fill(open.Transform, "Open the page", 50, Color.White);
        var button = open.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.95f;

        var views = UIViewManager.Create();
        BackButtonManager.Instance.Initialize();
        _ = PopupManager.Instance;
        button.OnClick.Subscribe(_ => UIViewManager.GetView<UIViewSample>(UIViewName.Sample, true)?.Show(null, null))
            .RegisterTo(button.DestroyCancellationToken);
        return new ShellStage { Views = views, OpenButton = button };
    }
}
