/*
 * Builds a sample page in code and runs it as a view. RegisterTemplate files Build under the
 * view's template path; Build creates the object tree and puts the UIViewSample component on its
 * root. OnCreate finds the labels and buttons by their paths in that tree and subscribes to the
 * message button, whose click opens a PopupCommon through PopupManager. The object names in Build
 * and the paths in OnCreate must therefore change together.
 */
using System.Numerics;
using Pelmora;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// The "Sample" view: a framed page with a title, a line of text, a button that opens a message box and a
/// close button. It shows how a view is built and is what the window's scripted run opens.
/// </summary>
public sealed class UIViewSample : UIViewBase
{
    DisposableBag _subscriptions;

    public Label? Title { get; private set; }

    public Label? Body { get; private set; }

    public Button? MessageButton { get; private set; }

    public Button? CloseButton { get; private set; }

    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.Sample), Build);

    /// <summary>Shows the view with a title and a text (both optional).</summary>
    public void Show(string? title, string? body)
    {
        // Null keeps the text already on the label, at first the one Build wrote.
        if (title is not null && Title is not null) Title.Text = title;
        if (body is not null && Body is not null) Body.Text = body;
        // Calls the override below with no args, so the title just set is not overwritten.
        Show(false);
    }

    public override void Show(bool instantAction, params object[] args)
    {
        // Only a string in first place becomes the title; the args go on to base.Show whole.
        if (args.Length > 0 && args[0] is string title && Title is not null) Title.Text = title;
        base.Show(instantAction, args);
    }

    protected override void OnCreate()
    {
        // A missing path or component leaves its property null, which the Show methods and the
        // subscription below tolerate.
        Title = Find<Label>("Panel/Header/Label");
        Body = Find<Label>("Panel/Body");
        MessageButton = Find<Button>("Panel/Message");
        CloseButton = Find<Button>("Panel/Close");
        MessageButton?.OnClick.Subscribe(this, static (_, _) => OpenMessage().Forget()).AddTo(ref _subscriptions);
    }

    static async Task OpenMessage()
    {
        // The popup can come back null, and then no message is set up.
        var popup = await PopupManager.Instance.Show<PopupCommon>();
        popup?.TwoButton("Keep the changes to the hall?", null, null);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        base.OnDestroy();
    }

    T? Find<T>(string path) where T : class => Transform.Find(path)?.SceneObject.GetComponent<T>();

    static SceneObject Build(Transform? parent)
    {
        var root = UISkin.ViewRoot(parent, UIViewName.Sample);

        var panel = UISkin.Centered(root.Transform, "Panel", new Vector2(940, 1180));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        var header = UISkin.Rect(panel.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(700, 150), new Vector2(0, -30));
        UISkin.Image(header, "Panel_Header", UISkin.Rose);
        var headerLabel = new SceneObject("Label", header.Transform, rectTransform: true).RectTransform!;
        headerLabel.Stretch();
        UISkin.Text(headerLabel, "Sample", 64, UISkin.Cream, bold: true);

        var body = UISkin.Rect(panel.Transform, "Body", new Vector2(0, 0.3f), new Vector2(1, 0.82f), new Vector2(-140, 0));
        var text = UISkin.Text(body, "The hall is ready for its new look.\nOpen a message, or close the page with its button or the back key.", 46, UISkin.Ink);
        text.WordWrap = true;

        var message = UISkin.Centered(panel.Transform, "Message", new Vector2(520, 140), new Vector2(0, -330));
        UISkin.Button(message, "Btn_Blue", new Color(0.49f, 0.72f, 0.91f), "Message");

        var close = UISkin.Rect(panel.Transform, "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(120, 120), new Vector2(-40, -40));
        UISkin.Image(close, "Icon_Close", UISkin.Rose);
        // OnCreate subscribes nothing to this button; its click is left to the UIViewButtonHide on
        // the same object.
        close.SceneObject.AddComponent<Button>();
        close.SceneObject.AddComponent<UIViewButtonHide>();

        // Added last, so that the panel and its children already exist when OnCreate searches for
        // them.
        root.AddComponent<UIViewSample>();
        return root;
    }

}
