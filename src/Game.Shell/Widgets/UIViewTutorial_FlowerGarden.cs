namespace QX.UI;

/// <summary>A tutorial notice of the flower garden; a notice view with nothing of its own, and nothing opens it.</summary>
public sealed class UIViewTutorial_FlowerGarden : UIViewNotice;
