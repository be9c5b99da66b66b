/*
 * Turns points in design coordinates into screen pixels and hands them to the runtime's input,
 * stepping once after each event, so a tap takes two steps and a drag ten.
 */
using System.Numerics;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.board;

/// <summary>Pointer input at design coordinates through the real input path, one frame per event.</summary>
internal static class BoardInput
{
    public static Vector2 Centre(SceneObject obj) => obj.RectTransform!.WorldRect.Center;

    public static void Tap(ShellFixture f, Vector2 design)
    {
        var pixel = f.Rt.Runtime.Screen.DesignToScreen(design);
        Feed(f, pixel, true);
        Feed(f, pixel, false);
    }

    public static void Drag(ShellFixture f, Vector2 from, Vector2 to)
    {
        var screen = f.Rt.Runtime.Screen;
        Feed(f, screen.DesignToScreen(from), true);
        // The move for i = 8 already lands on the end point, so the release adds no further
        // movement.
        for (var i = 1; i <= 8; i++) Feed(f, screen.DesignToScreen(Vector2.Lerp(from, to, i / 8f)), true);
        Feed(f, screen.DesignToScreen(to), false);
    }

    public static void Feed(ShellFixture f, Vector2 pixel, bool pressed)
    {
        f.Rt.Runtime.Input.SetPointer(pixel, pressed);
        f.Rt.Step();
    }
}
