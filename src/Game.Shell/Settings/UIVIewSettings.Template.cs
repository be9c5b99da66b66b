/*
 * Builds the settings view's object tree and ties its parts to the view's fields. Build creates
 * the panel with its header, switch rows, text lines and close button, and adds the view component
 * last; the view's OnCreate runs FindWidgets, which looks the parts up by path. Row names and the
 * child names Switch, On and Off therefore have to agree on both sides.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

public sealed partial class UIVIewSettings
{
    const float PanelX = 90, PanelY = 420, PanelW = 900, PanelH = 1080;

    /// <summary>
    /// Name becomes the row's object name and so part of the paths in FindWidgets; Term is only the
    /// caption's text key. Array order is the order from top to bottom.
    /// </summary>
    static readonly (string Name, string Term)[] Rows =
    [
        ("SoundEffect", "UISettings_SoundEffect"), ("BGM", "UISettings_BGM"), ("Notification", "UISettings_Notification"),
    ];

    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.Settings), Build);

    void FindWidgets()
    {
        Btn_SoundEffect = Find<Button>("Panel/SoundEffect/Switch");
        Btn_BGM = Find<Button>("Panel/BGM/Switch");
        Btn_Notification = Find<Button>("Panel/Notification/Switch");
        Obj_SoundEffect = Faces("SoundEffect");
        Obj_BGM = Faces("BGM");
        Obj_Noti = Faces("Notification");
        Text_PlayerID = Find<Label>("Panel/PlayerID");
        Text_Version = Find<Label>("Panel/Version");
    }

    /// <summary>
    /// Index 0 is the on face and index 1 the off face, as Indicate expects; a face not found stays
    /// null and is skipped there.
    /// </summary>
    SceneObject?[] Faces(string row) =>
        [Transform.Find($"Panel/{row}/Switch/On")?.SceneObject, Transform.Find($"Panel/{row}/Switch/Off")?.SceneObject];

    T? Find<T>(string path) where T : class => Transform.Find(path)?.SceneObject.GetComponent<T>();

    static SceneObject Build(Transform? parent)
    {
        var root = UISkin.ViewRoot(parent, UIViewName.Settings);

        var panel = ShellUi.Rect(root.Transform, "Panel", PanelX, PanelY, PanelW, PanelH);
        ShellUi.Image(panel, ShellUi.Common("Panel_Popup"), ShellUi.Cream, sliced: true);
        var header = ShellUi.Rect(panel, "Header", 150, 30, 600, 140);
        ShellUi.Image(header, ShellUi.Common("Panel_Header"), UISkin.Rose, sliced: true);
        ShellUi.Label(ShellUi.Fill(header, "Label"), GameUtils.LocFormat("UISettings_Title"), 64, ShellUi.Cream, bold: true);

        // Rows start at 240, 430 and 620 and are 150 high, so the last ends at 770, above the id
        // line at 840.
        for (var i = 0; i < Rows.Length; i++) BuildRow(panel, Rows[i].Name, GameUtils.LocFormat(Rows[i].Term), 240 + i * 190);

        // Both text lines start empty; SetText fills them when the view is shown.
        ShellUi.Label(ShellUi.Rect(panel, "PlayerID", 60, 840, PanelW - 120, 70), "", 40, ShellUi.Ink);
        ShellUi.Label(ShellUi.Rect(panel, "Version", 60, 920, PanelW - 120, 60), "", 34, ShellUi.Ink with { A = 0.7f });

        var close = ShellUi.Rect(panel, "Close", PanelW - 150, 30, 120, 120);
        ShellUi.Image(close, ShellUi.Common("Icon_Close"), UISkin.Rose);
        close.SceneObject.AddComponent<Button>();
        close.SceneObject.AddComponent<UIViewButtonHide>();

        root.AddComponent<UIVIewSettings>();
        return root;
    }

    static void BuildRow(RectTransform panel, string name, string caption, float y)
    {
        var row = ShellUi.Rect(panel, name, 60, y, PanelW - 120, 150);
        ShellUi.Image(row, ShellUi.Common("Panel_Cell"), Color.White, sliced: true);
        ShellUi.Label(ShellUi.Rect(row, "Caption", 40, 0, 420, 150), caption, 50, ShellUi.Ink, bold: true, align: TextAnchor.MiddleLeft);
        // Starts at 900 - 120 - 300 = 480 and ends at 740, leaving 40 free in the 780 wide row,
        // the same margin as left of the caption.
        var sw = ShellUi.Rect(row, "Switch", PanelW - 120 - 300, 25, 260, 100);
        sw.SceneObject.AddComponent<Image>().Color = Color.White with { A = 0 };
        var button = sw.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        // Both faces fill the same area; SetButtons activates one and hides the other by the saved
        // option.
        Face(sw, "On", "Btn_Green", GameUtils.LocFormat("UISettings_On"));
        Face(sw, "Off", "Btn_Gray", GameUtils.LocFormat("UISettings_Off"));
    }

    static void Face(RectTransform sw, string name, string sprite, string caption)
    {
        var face = ShellUi.Fill(sw, name);
        ShellUi.Image(face, ShellUi.Common(sprite), Color.White, sliced: true);
        ShellUi.Label(ShellUi.Fill(face, "Label"), caption, 48, ShellUi.Cream, bold: true);
    }
}
