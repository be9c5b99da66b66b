using Pelmora;
using R3;
using Velto.Engine.Reactive;

namespace OutGameCore;

/// <summary>What kind of map object sent a <see cref="MapObjInteraction"/>.</summary>
public enum MapObjType
{
    RewardAds = 0,
    BoosterPack = 1,
}

/// <summary>A map object was collected or went away unclaimed; <c>data</c> names it (an ad object's map key).</summary>
#pragma warning disable IDE1006 // established member names
public readonly record struct MapObjInteraction(MapObjType targetStatus, string data)
{
    public static void Publish(MapObjType type, string index) => MessageBroker.Default.Publish(new MapObjInteraction(type, index));

    /// <summary>The messages of one kind of object only.</summary>
    public static Observable<MapObjInteraction> Receive(MapObjType type) =>
        MessageBroker.Default.Receive<MapObjInteraction>().Where(type, static (m, t) => m.targetStatus == t);
}
#pragma warning restore IDE1006
