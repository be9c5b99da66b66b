using QX.Util;

namespace QX.Game.Manager;

/// <summary>Sounds by animation parameter name, filled in the scene.</summary>
[Serializable]
public sealed class PlaySoundDictionary : SerializedDictionary<string, PlaySound>
{
}
