namespace Sleuth.Engine.Persistence;

/// <summary>One stored value with its type. A struct so reads do not allocate.</summary>
internal readonly struct PrefsValue
{
    private PrefsValue(PrefsKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public PrefsKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public static PrefsValue FromInt(int value) => new(PrefsKind.Int, value, 0f, null);

    public static PrefsValue FromFloat(float value) => new(PrefsKind.Float, 0, value, null);

    public static PrefsValue FromString(string value) => new(PrefsKind.String, 0, 0f, value);

    /// <summary>Same type and same content; floats compare by bits so -0 and NaN count as real changes.</summary>
    public bool IsSameAs(PrefsValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(String, other.String, StringComparison.Ordinal);
}
