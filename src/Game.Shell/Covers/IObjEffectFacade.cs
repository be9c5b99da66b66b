using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>An effect hook kept for scene objects that carry it; it does nothing.</summary>
public sealed class IObjEffectFacade : Component;
