namespace Pelmora;

/// <summary>Visibility of a board item as the board record stores it.</summary>
public enum ItemVisibility
{
    Visible = 0,
    HiddenWithVisibleInside = 1,
}
