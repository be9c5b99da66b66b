using Newtonsoft.Json;
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Pelmora;

public static partial class Utility
{
    /// <summary>The member of <typeparamref name="TEnum"/> named exactly <paramref name="strFromEnum"/>; the zero value and false otherwise.</summary>
    public static bool TryConvertEnumToEnum<TEnum>(string? strFromEnum, out TEnum toEnum) where TEnum : struct, Enum
    {
        if (strFromEnum is not null && EnumNames<TEnum>.ByName.TryGetValue(strFromEnum, out toEnum)) return true;
        toEnum = default;
        return false;
    }

    // Exact member names only: Enum.TryParse would also take numbers, lists and other letter cases.
    static class EnumNames<TEnum> where TEnum : struct, Enum
    {
        public static readonly Dictionary<string, TEnum> ByName =
            Enum.GetNames<TEnum>().ToDictionary(n => n, Enum.Parse<TEnum>, StringComparer.Ordinal);
    }

    /// <summary>Puts the object and, depth first, every descendant on the layer.</summary>
    public static void SetLayerObjAndChild(SceneObject? go_, int nLayer)
    {
        if (go_ is null) return;
        go_.Layer = nLayer;
        foreach (var child in go_.Transform.Children) SetLayerObjAndChild(child.SceneObject, nLayer);
    }

    /// <summary>Puts the object and every descendant on the named layer; an unknown name logs and changes nothing.</summary>
    public static void SetLayerObjAndChild(SceneObject? go_, string strLayer_)
    {
        if (go_ is null) return;
        var layer = Velto.Engine.World.LayerMask.NameToLayer(strLayer_);
        if (layer < 0)
        {
            Debug.LogError($"Unknown layer '{strLayer_}'.");
            return;
        }
        SetLayerObjAndChild(go_, layer);
    }

    /// <summary>Sets the sorting order of every renderer of the object and its descendants, inactive ones included.</summary>
    public static void SetOrderInLayerObjAndChild(SceneObject? go_, int orderInLayer_)
    {
        if (go_ is null) return;
        foreach (var renderer in go_.GetComponentsInChildren<Velto.Engine.World.Renderer2D>(includeInactive: true))
            renderer.SortingOrder = orderInLayer_;
    }

    /// <summary>Counts a label from one number to another over 25 frames.</summary>
    public static void AnimateNumber(Velto.Engine.UI.Label? text_, int nStartCount_, int nTargetCount_, bool bComma_, Action? onComplete_) =>
        AnimateNumber(text_, nStartCount_, nTargetCount_, 25, bComma_, onComplete_);

    /// <summary>Counts a label from one number to another over the given frames, then calls back.</summary>
    public static void AnimateNumber(Velto.Engine.UI.Label? text_, int nStartCount_, int nTargetCount_, int nAnimateCount_, bool bComma_, Action? onComplete_) =>
        PelmSDK.StartRoutine(AnimateNumberRoutine(text_, nStartCount_, nTargetCount_, nAnimateCount_, bComma_, onComplete_));

    static System.Collections.IEnumerator AnimateNumberRoutine(Velto.Engine.UI.Label? text, int start, int target, int count, bool comma, Action? onComplete)
    {
        for (var i = 0; i < count; i++)
        {
            if (text is { IsDestroyed: false })
                text.Text = GetAnimateNumber((int)(start + Math.Clamp(i / (float)count, 0f, 1f) * (target - start)), comma);
            yield return null;
        }
        if (text is { IsDestroyed: false }) text.Text = GetAnimateNumber(target, comma);
        onComplete?.Invoke();
    }

    /// <summary>Builds the template at <paramref name="templatePath"/> under the parent, at scale 1 and local position 0.</summary>
    public static SceneObject? InstantiateObject(string templatePath, Transform? parent_)
    {
        var obj = Runtime.Current.Templates.Instantiate(templatePath, parent_);
        if (obj is not null) SetTransformState(obj.Transform, parent_);
        return obj;
    }

    /// <summary>The template's root component of type <typeparamref name="T"/>, placed as <see cref="InstantiateObject(string, Transform?)"/> does.</summary>
    public static T? InstantiateObject<T>(string templatePath, Transform? parent_) where T : class =>
        InstantiateObject(templatePath, parent_)?.GetComponent<T>();

    public static void SetTransformState(Transform transform_, Transform? parent_)
    {
        transform_.SetParent(parent_, false);
        transform_.LocalScale = Vector3.One;
        transform_.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Copies the folder tree under <paramref name="strFromPath_"/> to <paramref name="strDestinationPath_"/>,
    /// overwriting, after deleting the destination first when <paramref name="bDelete_"/> is set.
    /// Returns false (logged) when the copy failed part-way.
    /// </summary>
    public static bool CopyAllFiles(string strFromPath_, string strDestinationPath_, bool bDelete_)
    {
        if (string.IsNullOrWhiteSpace(strFromPath_) || string.IsNullOrWhiteSpace(strDestinationPath_))
        {
            Debug.LogError("CopyAllFiles needs a source and a target folder.");
            return false;
        }
        try
        {
            var from = Path.GetFullPath(strFromPath_);
            var to = Path.GetFullPath(strDestinationPath_);
            // A root target, or one that overlaps the source, would be wiped or copied into itself.
            if (Path.GetPathRoot(to) == to || Overlaps(from, to))
            {
                Debug.LogError($"CopyAllFiles refuses target '{strDestinationPath_}' for source '{strFromPath_}'.");
                return false;
            }
            if (bDelete_ && Directory.Exists(to)) Directory.Delete(to, true);
            Directory.CreateDirectory(to);
            foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(Beneath(to, Path.GetRelativePath(from, dir)));
            foreach (var file in Directory.GetFiles(from, "*.*", SearchOption.AllDirectories))
                File.Copy(file, Beneath(to, Path.GetRelativePath(from, file)), true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError($"CopyAllFiles '{strFromPath_}' to '{strDestinationPath_}' failed: {e.Message}");
            return false;
        }
    }

    static bool Overlaps(string a, string b)
    {
        var sa = a.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var sb = b.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return sa.StartsWith(sb, StringComparison.Ordinal) || sb.StartsWith(sa, StringComparison.Ordinal);
    }

    // The relative path joined under the root, refusing anything that would leave it (a link out of the tree).
    static string Beneath(string root, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal)) throw new IOException($"'{relative}' leaves '{root}'");
        return full;
    }

    static readonly JsonSerializerSettings _jsonSettings = new() { TypeNameHandling = TypeNameHandling.None };

    public static string ToJson<T>(T[]? array) => JsonConvert.SerializeObject(new Wrapper<T> { Items = array }, _jsonSettings);

    /// <summary>The items of a wrapped array text; an empty array (logged) when the text is no such JSON.</summary>
    public static T[]? FromJson<T>(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<Wrapper<T>>(json, _jsonSettings)?.Items;
        }
        catch (Exception e) when (e is JsonException or ArgumentNullException)
        {
            Debug.LogError($"FromJson<{typeof(T).Name}>: {e.Message}");
            return [];
        }
    }

    /// <summary>Overwrites the fields of <paramref name="t"/> from the JSON resource at <paramref name="path"/>; nothing (logged) when it is missing or malformed.</summary>
    public static void ToJsonFromAssets<T>(T t, string path) where T : class
    {
        var text = Runtime.Current.Assets.LoadResourceText(path);
        if (text is null)
        {
            Debug.LogError("ToJsonFromAssets: no resource " + path);
            return;
        }
        try
        {
            JsonConvert.PopulateObject(text, t, _jsonSettings);
        }
        catch (JsonException e)
        {
            Debug.LogError($"ToJsonFromAssets {path}: {e.Message}");
        }
    }
}
