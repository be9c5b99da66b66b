namespace OutGameCore;

/// <summary>A reaction a map character acts out; each plays the rig animation of its name.</summary>
public enum AnimationTriggerType
{
    Afraid = 10,
    Broom = 20,
    Clap = 30,
    Cry = 40,
    Hammering = 50,
    Jumping = 60,
    LookAround = 70,
    ScissoringDown = 71,
    ScissoringUp = 80,
    Stretch = 90,
    Surprise_A = 100,
    WaterPot = 110,
    Worry = 120,
    Talk_A = 130,
}
