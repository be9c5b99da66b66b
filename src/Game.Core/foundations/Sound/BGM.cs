namespace QX.Game.Manager;

/// <summary>Music of the game sound facade; the member name is the audio toolkit's item id.</summary>
public enum BGM
{
    None = 0,
    TitleBGM = 1,
    vm_lobby_ambience = 2,
    InGameBGM = 3,
    vm_flower_evt_bgm = 4,
    vm_halloween_popup_loop = 5,
    vm_lobby_halloween_ambience = 6,
    vm_lobby_pond_loop = 7,
    vm_christmas_popup_loop = 8,
    vm_christmas_lobby_loop = 9,
    vm_christmas_ingame_loop = 10,
    vm_spring_popup_loop = 11,
    vm_dialog_mystery_loop = 12,
    vm_summer_popup_loop = 13,
    vm_pearl_jar_popup_loop = 14,
}
