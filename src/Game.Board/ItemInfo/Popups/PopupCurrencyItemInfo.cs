using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>A currency item-info popup that has no behaviour; nothing opens it.</summary>
public sealed class PopupCurrencyItemInfo : Component;
