using Pelmora;

namespace OutGameCore;

public enum ActiveTimeType
{
    None = 0,
    Before = 1,
    After = 2,
}

public enum ActiveZoomType
{
    None = 0,
    Bigger = 1,
    Smaller = 2,
}

/// <summary>A date condition: before or from the local midnight of <see cref="date"/> (yyyymmdd).</summary>
public sealed class ActiveByTimeData
{
#pragma warning disable IDE1006 // established member names
    public int date;
    public ActiveTimeType activeTimeType;
#pragma warning restore IDE1006

    public bool CheckCondition()
    {
        var d = GameUtils.GetDateParse(date);
        var now = GameUtils.GetGameTime();
        return activeTimeType switch
        {
            ActiveTimeType.Before => now < d,
            ActiveTimeType.After => d <= now,
            _ => false,
        };
    }
}

/// <summary>A zoom condition on the map camera's orthographic size.</summary>
public sealed class ActiveByZoomData
{
#pragma warning disable IDE1006 // established member names
    public float value;
    public ActiveZoomType activeTimeType;
#pragma warning restore IDE1006

    public bool CheckCondition()
    {
        var s = CameraManager.GetScreenSize();
        return activeTimeType switch
        {
            ActiveZoomType.Bigger => s >= value,
            ActiveZoomType.Smaller => s < value,
            _ => false,
        };
    }
}

/// <summary>A saved map value condition: the stored value of <see cref="key"/> equals <see cref="value"/>.</summary>
public sealed class ActiveByMapAdditionalData
{
#pragma warning disable IDE1006 // established member names
    public string key = "";
    public int value;
#pragma warning restore IDE1006

    public bool CheckCondition() => UserData.Instance?.MapData?.MapAdditionalData is { } data && data.CheckValue(key, value);
}
