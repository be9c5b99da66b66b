using QX.Constant;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>Takes its first-frame state; <see cref="SetActive"/> (which nothing calls) applies <see cref="onOff"/>.</summary>
public sealed class ActiveByChangeableObj : Component
{
#pragma warning disable IDE1006 // established member names
    public ChangeableType dataType;
    public bool onOff;
    public bool initOnOff;
#pragma warning restore IDE1006

    protected override void Start() => SceneObject.SetActive(initOnOff);

    public void SetActive() => SceneObject.SetActive(onOff);
}
