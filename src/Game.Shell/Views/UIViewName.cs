/*
 * Maps short view names to template paths: TemplatePath puts a fixed prefix before the name, so
 * TemplatePath(Shop) gives "UI/View/View - Shop". UIViewSample registers its builder under the
 * path made from Sample, so renaming a constant's value also moves the path its template is
 * registered under. The name is not checked against the constants: a misspelt one still yields a
 * path, and null yields the bare prefix.
 */
namespace QX.UI;

/// <summary>The names of the full-screen views; each is also the last part of its template path "UI/View/View - " + name.</summary>
public static class UIViewName
{
    public const string Inventory = "Inventory";
    public const string SelectTaskItem = "SelectTaskItem";
    public const string ItemInfo = "ItemInfo";
    public const string ItemCheat = "ItemCheat";
    public const string ChestInfo = "ChestInfo";
    public const string EpisodeTask = "EpisodeTask";
    public const string Episode = "Episode";
    public const string EpisodeTaskClam = "EpisodeTaskClam";
    public const string EpisodeClam = "EpisodeClam";
    public const string EpisodeED = "EpisodeED";
    public const string Shop = "Shop";
    public const string BuyEnergy = "BuyEnergy";
    public const string Settings = "Settings";
    public const string FriendsManaging = "FriendsManaging";
    public const string InduceRating = "InduceRating";
    public const string DetailedMail = "DetailedMail";
    public const string MailBox = "MailBox";
    public const string Language = "Language";
    public const string ChangeObject = "ChangeObject";
    public const string FullDialogue = "FullDialogue";
    public const string Task = "Task";
    public const string LevelUP = "LevelUP";
    public const string Sample = "Sample";
    public const string StarterPack = "StarterPack";
    public const string QuestCancel = "QuestCancel";

    /// <summary>The template path of a view name.</summary>
    public static string TemplatePath(string viewName) => "UI/View/View - " + viewName;
}
