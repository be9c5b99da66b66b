using OutGameCore;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Fills the ports the core and the lower floors declare with the features that serve them; the composition root calls it once per runtime.</summary>
public static class FeatureSeams
{
    public static void Install()
    {
        AtlasSprites.Current = AtlasSetting.Instance;
        MapCameraSource.Port = new MapCameraPort();
        LocalizationTerms.Source = LocalizationManager.Instance;
        // The save record's load makes its language current and loads that language's file; a language
        // without a usable file falls back to the shipped one, so no text shows its key.
        UserData.LanguageLoader = static language =>
        {
            var package = LocalizationManager.Instance;
            package.CurrentLanguage = language;
            LocalizationBundleLoader.Load(language, true);
            if (package.Sources.Count == 0) LocalizationBundleLoader.Load(LocalizationManager.ShippedLanguage, true);
        };
        AdNetworkManager.ShowToast = static message => ToastMessageManager.Instance.ShowSimpleMessage(message, false);
        ShellTemplates.Register(Runtime.Current);
        // The story serves the tutorial the shell and the board gate on, and the board's task notice;
        // the board serves the parts the tutorial's guides point at.
        ShellPorts.Tutorial = new TutorialGuidePort();
        ShellPorts.TutorialTargets = new BoardTutorialTargets();
        BoardPorts.Story = EpisodeTaskManager.Instance;
        ShopSeams.Install(Runtime.Current);
        StorySeams.Install(Runtime.Current);
    }
}
