using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace QX.Util;

/// <summary>
/// Fits an orthographic camera to the 1080 × 1920 design: a narrower screen keeps the full design width,
/// any other the full height. The camera is held off for one frame so it never draws at its old size.
/// </summary>
public sealed class DynamicScreen : Component
{
#pragma warning disable IDE1006
    public bool refreshEnabled = true;
    public float PIXELS_TO_UNITS = 1f;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        var camera = GetComponent<Camera2D>();
        if (camera is null)
        {
            global::Debug.LogError("Camera컴포넌트가 게임오브젝트에 없습니다.");
            return;
        }
        if (refreshEnabled) camera.Enabled = false;
        camera.OrthographicSize = FitSize(Runtime.Current.Screen.Width, Runtime.Current.Screen.Height, PIXELS_TO_UNITS);
        if (refreshEnabled) StartRoutine(EnableNextFrame(camera));
    }

    /// <summary>The orthographic size for a screen of that many pixels.</summary>
    public static float FitSize(float screenWidth, float screenHeight, float pixelsToUnits)
    {
        if (screenWidth / screenHeight < GameConfig.DESIRED_WIDTH / GameConfig.DESIRED_HEIGHT)
            return GameConfig.DESIRED_WIDTH / screenWidth * (screenHeight / GameConfig.DESIRED_HEIGHT) * GameConfig.HALF_DESIRED_HEIGHT;
        return GameConfig.HALF_DESIRED_HEIGHT / pixelsToUnits;
    }

    static System.Collections.IEnumerator EnableNextFrame(Camera2D camera)
    {
        yield return null;
        if (!camera.IsDestroyed) camera.Enabled = true;
    }
}
