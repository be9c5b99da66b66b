namespace QX.UI;

/// <summary>One entry of the sample recycling list; it carries nothing yet.</summary>
public class DataRecyclingCell;
