using Newtonsoft.Json;
using OutGameCore;
using Velto.Engine.Reactive;

namespace Pelmora;

/// <summary>The map's saved placeable states per area and its extra values by key.</summary>
public sealed class MapDataLocal
{
    public ReactiveDictionary<string, MapSaveData> MapSaveDatas { get; set; } = new();

    public MapAdditionalDataLocal MapAdditionalData { get; set; } = new();

    /// <summary>The area's entry, created empty and stored when missing.</summary>
    public MapSaveData GetMapSaveData(string key)
    {
        if (MapSaveDatas.TryGetValue(key, out var data)) return data;
        data = new MapSaveData(key);
        MapSaveDatas[key] = data;
        return data;
    }

    /// <summary>Sets a placeable's shown state and variant, then stores the entry again so subscribers see a replacement.</summary>
    public void SetMapSaveData(string key, int index, bool onOff, int type)
    {
        var data = GetMapSaveData(key);
        data.AddData(index, onOff);
        data.SetChangeable(index, key, type);
        MapSaveDatas[key] = data;
    }

    public void SetChangeable(string key, int index, string dataKey, int imageIndex)
    {
        var data = GetMapSaveData(key);
        data.SetChangeable(index, dataKey, imageIndex);
        MapSaveDatas[key] = data;
    }

    public void RemoveChangeable(string key, int index)
    {
        var data = GetMapSaveData(key);
        data.RemoveChangeable(index);
        MapSaveDatas[key] = data;
    }

    public ChangeableObjData GetChangeable(string key, int index) => GetMapSaveData(key).GetChangeable(index);

    public bool CheckMapChanged(string key, int index, bool onOff) => true;
}

/// <summary>One map area's placeables: shown or hidden per index, and the chosen variant per index.</summary>
public sealed class MapSaveData
{
    [JsonConstructor]
    public MapSaveData(string key)
    {
        this.key = key;
    }

#pragma warning disable IDE1006
    public string key;
#pragma warning restore IDE1006

    public Dictionary<int, bool> Get { get; } = new();

    public Dictionary<int, ChangeableObjData> ChangeableObjDatas { get; } = new();

    public void AddData(int index, bool onOff) => Get[index] = onOff;

    public bool GetData(int index) => Get.TryGetValue(index, out var on) && on;

    public void RemoveData(int index) => Get.Remove(index);

    public void SetChangeable(int index, string dataKey, int imageIdx) => ChangeableObjDatas[index] = new ChangeableObjData(dataKey, imageIdx);

    public void RemoveChangeable(int index) => ChangeableObjDatas.Remove(index);

    /// <summary>The stored variant, or a new default one (variant 0) that is stored under the index.</summary>
    public ChangeableObjData GetChangeable(int index)
    {
        if (ChangeableObjDatas.TryGetValue(index, out var data)) return data;
        data = new ChangeableObjData("", 0);
        ChangeableObjDatas[index] = data;
        return data;
    }
}

/// <summary>A placeable's chosen variant; -1 is the default variant.</summary>
public sealed class ChangeableObjData
{
    public ChangeableObjData()
    {
    }

    public ChangeableObjData(string dataKey, int imageIdx)
    {
        DataKey = dataKey;
        ImageIndex = imageIdx;
        SaveTime = GameUtils.GetGameTime();
    }

    public string DataKey { get; set; } = "";

    public int ImageIndex { get; set; }

    public DateTime SaveTime { get; set; }

    public bool IsDefault() => ImageIndex == -1;
}

/// <summary>Extra map values by key; every key reads 0 until something sets it.</summary>
public sealed class MapAdditionalDataLocal
{
    public ReactiveDictionary<string, int> ETCDatas { get; set; } = new();

    public bool CheckValue(string key, int value)
    {
        if (!ETCDatas.TryGetValue(key, out var stored))
        {
            stored = 0;
            ETCDatas[key] = 0;
        }
        return stored == value;
    }

    public void SetValue(string key, int value) => ETCDatas[key] = value;
}
