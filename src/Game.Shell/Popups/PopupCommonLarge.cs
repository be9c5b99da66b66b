namespace Pelmora;

/// <summary>The larger message box: the same popup on a taller template.</summary>
public sealed class PopupCommonLarge : PopupCommon;
