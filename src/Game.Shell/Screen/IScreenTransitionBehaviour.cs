using QX.Constant;

namespace Pelmora;

/// <summary>Performs a switch to a screen and then runs the completion step.</summary>
public interface IScreenTransitionBehaviour
{
    void TransitionBehaviour(ScreenState screen, Action action);
}
