using QX.Game.Manager;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

public sealed partial class UIViewManager
{
    /// <summary>The first view under the canvas with that name, hidden or not; never creates one.</summary>
    public UIView? GetView(string viewName)
    {
        if (_uiCanvas is null) return null;
        for (var i = 0; i < _uiCanvas.ChildCount; i++)
            if (_uiCanvas.GetChild(i).SceneObject.GetComponent<UIView>() is { } view && view.ViewName == viewName) return view;
        return null;
    }

    /// <summary>Builds the view from its template under the canvas; with <paramref name="instantiateShow"/> it shows itself, animated, on its first frame.</summary>
    public UIView? CreateView(string viewName, bool instantiateShow)
    {
        var path = UIViewName.TemplatePath(viewName);
        var templates = Velto.Engine.Core.Runtime.Current.Templates;
        if (_uiCanvas is null || !templates.Has(path))
        {
            Debug.LogError("not found ui view prefab " + viewName);
            return null;
        }
        var obj = templates.Instantiate(path, _uiCanvas);
        if (obj?.GetComponent<UIView>() is not { } view)
        {
            Debug.LogError("not found ui view prefab " + viewName);
            if (obj is not null) EngineObject.Destroy(obj);
            return null;
        }
        if (string.IsNullOrEmpty(view.ViewName)) view.ViewName = viewName;
        if (instantiateShow) view.StartBehaviour = UIViewStartBehaviour.PlayShowAnimation;
        return view;
    }

    /// <summary>Whether a showing or visible view has that name.</summary>
    public static bool CheckView(string viewName) => UIView.VisibleViews.Any(v => v.ViewName == viewName);

    public static bool CheckLastView(string viewName) => HasInstance && Instance.GetLastOrDefault()?.ViewName == viewName;

    /// <summary>The component T of the named view, creating the view when none exists yet.</summary>
    public static T? GetView<T>(string viewName, bool instantiateShow) where T : class
    {
        var manager = Instance;
        var view = manager.GetView(viewName) ?? manager.CreateView(viewName, instantiateShow);
        return view?.GetComponent<T>();
    }

    /// <summary>The component T of an existing view of that name, or null; creates nothing.</summary>
    public static T? CheckView<T>(string viewName, bool instantiateShow) where T : class =>
        HasInstance ? Instance.GetView(viewName)?.GetComponent<T>() : null;

    /// <summary>Finds or creates the view and shows it through its view base with the arguments.</summary>
    public static UIView? ShowView(string viewName, params object[]? args)
    {
        var manager = Instance;
        var view = manager.GetView(viewName) ?? manager.CreateView(viewName, true);
        if (view is null) return null;
        if (view.GetComponent<UIViewBase>() is { } viewBase) viewBase.Show(false, args ?? []);
        else view.Show(false);
        return view;
    }

    public static T? ShowView<T>(string viewName, params object[]? args) where T : class => ShowView(viewName, args)?.GetComponent<T>();

    public void ClearStack() => RemoveWhere(static _ => true);

    public void ClearStack(string viewName) => RemoveWhere(v => v.ViewName == viewName);

    public void ClearStackExcept(string viewName) => RemoveWhere(v => v.ViewName != viewName);

    public void ClearStackCategory(string category) => RemoveWhere(v => v.ViewCategory == category);

    public void HideAll()
    {
        ClearStack();
        HideVisible(_ => true);
    }

    /// <summary>Closes, animated, the visible views opened after the newest visible view of that name.</summary>
    /// <remarks>
    /// Covered views stacked above the named view leave the stack too: left there, a hidden view would be the
    /// top that the back key tries and fails to close.
    /// </remarks>
    public void HideUntil(string viewName)
    {
        var named = -1;
        for (var i = _stack.Count - 1; i >= 0 && named < 0; i--)
            if (_stack[i].ViewName == viewName) named = i;
        if (named >= 0)
            foreach (var above in _stack.Skip(named + 1).Where(v => !v.IsVisibleOrShowing).ToArray())
                ClearStack(above.ViewName);
        var visible = UIView.VisibleViews.ToArray();
        for (var i = visible.Length - 1; i >= 0; i--)
        {
            var view = visible[i];
            if (view.ViewName == viewName) return;
            ClearStack(view.ViewName);
            view.Hide(false);
        }
    }

    public void HideAllCategory(string category)
    {
        ClearStackCategory(category);
        HideVisible(v => v.ViewCategory == category);
    }

    public void HideAllExcept(string viewName)
    {
        ClearStackExcept(viewName);
        HideVisible(v => v.ViewName != viewName);
    }

    void RemoveWhere(Func<UIView, bool> match)
    {
        List<UIView>? removed = null;
        for (var i = _stack.Count - 1; i >= 0; i--)
        {
            if (!match(_stack[i])) continue;
            (removed ??= []).Add(_stack[i]);
            _stack.RemoveAt(i);
        }
        MessageBroker.Default.Publish(new UIViewStackUpdate());
        if (removed is null) return;
        foreach (var view in removed) _cleared.OnNext(view);
    }

    static void HideVisible(Func<UIView, bool> match)
    {
        // Copy: each hide changes the list of visible views.
        foreach (var view in UIView.VisibleViews.ToArray())
            if (match(view)) view.Hide(false);
    }
}
