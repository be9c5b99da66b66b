namespace QX.UI;

/// <summary>The tutorial notice of the flower garden's unlock; a notice view with nothing of its own, and nothing opens it.</summary>
public sealed class UIViewTutorial_UnlockFlowerGarden : UIViewNotice;
