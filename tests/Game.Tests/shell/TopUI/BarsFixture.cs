using Pelmora;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell.TopUI;

/// <summary>
/// The game scene's bars over a booted save record with the small data set (levels 1 to 5): the view stack,
/// the top bar, the lobby buttons and tabs and the reward flights, on the fake clock, settled for two frames.
/// </summary>
public sealed class BarsFixture : IDisposable
{
    public BarsFixture(Action<UserData>? prepare = null, params string[] viewNames)
    {
        Fx = new PlayerStateFixture();
        Record = Fx.Boot();
        Record.Coin.Value = 100;
        Record.Jewel.Value = 20;
        prepare?.Invoke(Record);
        foreach (var name in viewNames) ViewStackFixture.Register(Fx.Rt.Runtime, name);
        ShellTemplates.Register(Fx.Rt.Runtime);
        Views = UIViewManager.Create();
        var game = Canvas.CreateRoot("CanvasGame");
        var lobby = new SceneObject("Lobby", game.Transform, rectTransform: true);
        lobby.RectTransform!.Stretch();
        var effect = Canvas.CreateRoot("CanvasEffect", 300);
        var container = new SceneObject("Container").AddComponent<Container>();
        container.goLobby = lobby;
        ShellBars.Build(lobby, effect);
        Top = TopUIManager.Instance!;
        Lobby = LobbyUIManager.Instance!;
        Flights = GetEffectManager.Instance;
        Rt.Steps(2);
    }

    public PlayerStateFixture Fx { get; }

    public GameTestRuntime Rt => Fx.Rt;

    public UserData Record { get; }

    public UIViewManager Views { get; }

    public TopUIManager Top { get; }

    public LobbyUIManager Lobby { get; }

    public GetEffectManager Flights { get; }

    public T Counter<T>(TopUIManager.TopUIType part) where T : class => Top._topUIView[part].SceneObject.GetComponentInChildren<T>(true)!;

    public string Label(TopUIManager.TopUIType part) => Top._topUIView[part].SceneObject.GetComponentInChildren<TextCounter>(true)!.text!.Text;

    /// <summary>Opens a test view with its top-bar mask and finishes its animation.</summary>
    public TestView Open(string name, TopUIManager.TopUIType mask = TopUIManager.TopUIType.All)
    {
        var view = UIViewManager.GetView<TestView>(name, true)!;
        view.TopUIType = mask;
        view.Show(false);
        view.View.CompleteAnimation();
        return view;
    }

    public void Close(string name)
    {
        var view = UIViewManager.GetView<TestView>(name, true)!;
        view.Hide(false);
        view.View.CompleteAnimation();
    }

    /// <summary>Steps whole frames for at least the given seconds.</summary>
    public void Wait(float seconds) => Rt.Steps((int)MathF.Ceiling(seconds * 60));

    public void Dispose() => Fx.Dispose();
}
