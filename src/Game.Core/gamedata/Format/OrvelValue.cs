namespace Orvel;

/// <summary>
/// One plain value without boxing, so the document reader and the overlay convert by the same rules.
/// </summary>
public readonly struct OrvelValue
{
    public OrvelValue(OrvelValueKind kind, long integer = 0, double number = 0, string? text = null)
    {
        Kind = kind;
        Integer = integer;
        Number = number;
        Text = text;
    }

    public OrvelValueKind Kind { get; }

    /// <summary>The integer, or 1/0 for a truth value.</summary>
    public long Integer { get; }

    public double Number { get; }

    public string? Text { get; }

    public static OrvelValue Null => default;

    public static OrvelValue Of(object? value) => value switch
    {
        null => default,
        long l => new(OrvelValueKind.Integer, l),
        int i => new(OrvelValueKind.Integer, i),
        double d => new(OrvelValueKind.Decimal, number: d),
        float f => new(OrvelValueKind.Single, number: f),
        bool b => new(OrvelValueKind.Bool, b ? 1 : 0),
        string s => new(OrvelValueKind.String, text: s),
        _ => new(OrvelValueKind.Other),
    };
}

/// <summary>The kinds of plain value a data-set document or the overlay holds.</summary>
public enum OrvelValueKind : byte
{
    Null,
    Bool,
    Integer,
    Decimal,
    Single,
    String,
    /// <summary>A list, a map or a value of a type the conversions do not know.</summary>
    Other,
}
