/*
 * Pairs game events with fixed attribution tokens: ForTask turns an episode task id into its Task_
 * token or null, and the other tokens are reached only by constant name. Since these are
 * compile-time constants, another assembly that uses one keeps the old text until it is rebuilt.
 */
namespace Pelmora;

/// <summary>The attribution event tokens agreed with the attribution service.</summary>
public static class AttributionEventId
{
#pragma warning disable IDE1006 // token names as agreed
    public const string login = "y9mqe6";
    public const string hard_currency_spent = "k2mzw8";
    public const string ads_watching_started = "p7tqx3";
    public const string quest_cleared = "r3wkg0";
    public const string open_inven_38 = "c5hvn7";
    public const string open_inven_55 = "u1zsl9";
    /// <summary>
    /// A task milestone needs both a constant here and an arm in ForTask: 1020 has both and yields
    /// Task_1020, while 1030 has neither and yields null.
    /// </summary>
    public const string Task_1000 = "v4nhe1";
    public const string Task_1020 = "b8cwl2";
    public const string Task_1050 = "h3ysk9";
    public const string Task_1120 = "t6gue4";
    public const string Task_1190 = "z1rfo7";
    public const string Task_2010 = "m5jxa0";
    public const string Task_2050 = "e9wnb6";
    public const string Task_2070 = "q2lvy5";
    public const string Task_2130 = "g7fzp1";
    public const string Task_2190 = "s4obh8";
    public const string Task_2230 = "n0kcr3";
    public const string Task_2330 = "j6pdu2";
    public const string Task_2410 = "x8ymf4";
    /// <summary>
    /// No task id leads here, as ForTask returns only Task_ constants.
    /// </summary>
    public const string Revenue = "f4ksnb";
#pragma warning restore IDE1006

    /// <summary>The token of an episode task whose completion is an attribution milestone, else none.</summary>
    public static string? ForTask(int id) => id switch
    {
        1000 => Task_1000,
        1020 => Task_1020,
        1050 => Task_1050,
        1120 => Task_1120,
        1190 => Task_1190,
        2010 => Task_2010,
        2050 => Task_2050,
        2070 => Task_2070,
        2130 => Task_2130,
        2190 => Task_2190,
        2230 => Task_2230,
        2330 => Task_2330,
        2410 => Task_2410,
        _ => null,
    };
}
