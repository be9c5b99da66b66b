/*
 * Holds scene names as compile-time constants, so callers share one spelling.
 */
namespace QX.Constant;

/// <summary>The scene names.</summary>
public static class SceneType
{
    public const string SceneGame = "SceneGame";
    public const string SceneTitle = "SceneTitle";
}
