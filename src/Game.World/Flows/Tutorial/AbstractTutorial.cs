namespace Pelmora;

/// <summary>Base of the tutorial's guides: shown and hidden by activation, told the step and whether to light the spotlight.</summary>
public abstract class AbstractTutorial : DisplayBehaviour
{
#pragma warning disable IDE1006 // established member names
    protected bool _setUnmask;
#pragma warning restore IDE1006

    public virtual void SetData(int mainNum, int subNum, int thirdNum, bool setUnmask) => _setUnmask = setUnmask;
}
