namespace PocketBistro.Engine.Text;

/// <summary>Where a line may break: after spaces, and between East Asian characters except before closing or after opening punctuation.</summary>
public static class TextBreaking
{
    /// <summary>Spaces that may end a line (and are not counted in its width there); no-break space is not one.</summary>
    public static bool IsBreakingSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    /// <summary>Full-width characters (CJK ideographs, kana, hangul, full-width forms): lines may break around them.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0x303E
            or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA000 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsBreakingSpace(after)) return false;
        if (IsBreakingSpace(before)) return true;
        if (IsClosing(after) || IsOpening(before)) return false;
        return IsWide(before) || IsWide(after);
    }

    private static bool IsClosing(int c) =>
        c is '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〉' or '》' or '〕' or '｝' or '］'
            or 'ー' or '・' or '…' or '—' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ'
            or '!' or '?' or '.' or ',' or ':' or ';' or ')' or ']' or '}' or '%';

    private static bool IsOpening(int c) =>
        c is '（' or '「' or '『' or '【' or '〈' or '《' or '〔' or '｛' or '［' or '(' or '[' or '{' or '$';
}
