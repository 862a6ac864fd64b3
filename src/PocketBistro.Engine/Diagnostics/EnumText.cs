using System.Runtime.CompilerServices;

namespace PocketBistro.Engine.Diagnostics;

/// <summary>The name of each value of an enum type, made once per value and kept, keyed by the underlying number.</summary>
internal static class EnumText<T>
{
    private static readonly Dictionary<long, string> Names = [];

    public static string Of(T value)
    {
        var key = Unsafe.SizeOf<T>() switch
        {
            1 => Unsafe.As<T, byte>(ref value),
            2 => Unsafe.As<T, short>(ref value),
            4 => Unsafe.As<T, int>(ref value),
            _ => Unsafe.As<T, long>(ref value),
        };
        lock (Names)
        {
            if (Names.TryGetValue(key, out var name)) return name;
            name = value?.ToString() ?? "";
            Names[key] = name;
            return name;
        }
    }
}
