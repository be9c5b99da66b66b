using Velto.Engine.Scenes;

namespace OutGameCore;

public sealed partial class OutGame
{
    public const string CanvasName = "OutGameCanvas";

    Transform? _outGameCanvas;

    /// <summary>
    /// The layer of the map world that things living on the map's surface are placed under: the characters, the
    /// floating texts of collected map objects and the development hooks' bubbles. Made on first use.
    /// </summary>
    public Transform OutGameCanvas
    {
        get
        {
            if (_outGameCanvas is { IsDestroyed: false }) return _outGameCanvas;
            _outGameCanvas = new SceneObject(CanvasName, Transform).Transform;
            return _outGameCanvas;
        }
    }
}
