using System.Runtime.CompilerServices;

namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// The name of each value of an enum type, keyed by the underlying number: the named values are
/// made together when the type is first written, so the first line with a new value makes none;
/// a value without a name (flags, casts) is made once and kept.
/// </summary>
internal static class EnumText<T>
{
    private static readonly Dictionary<long, string> Names = NamedValues();

    private static Dictionary<long, string> NamedValues()
    {
        var names = new Dictionary<long, string>();
        if (!typeof(T).IsEnum) return names;
        foreach (var boxed in Enum.GetValues(typeof(T)))
        {
            var value = (T)boxed;
            names.TryAdd(Key(value), value?.ToString() ?? "");
        }

        return names;
    }

    private static long Key(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, short>(ref value),
        4 => Unsafe.As<T, int>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };

    public static string Of(T value)
    {
        var key = Key(value);
        lock (Names)
        {
            if (Names.TryGetValue(key, out var name)) return name;
            name = value?.ToString() ?? "";
            Names[key] = name;
            return name;
        }
    }
}
