namespace Pelmora;

/// <summary>A panel button that shows a number (a price or a time) the panel sets.</summary>
public abstract class AbstractBoardInfoSet : AbstractBoardInfoButton
{
    public abstract void SetData(int value);
}
