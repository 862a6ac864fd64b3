using System.Globalization;
using NCalc;
using NCalc.Exceptions;
using NCalc.Factories;

namespace PocketBistro.Game.Achievements;

/// <summary>
/// The goal and reward formulas of the task list: plain arithmetic over numbers and the word
/// <c>level</c> with + − × ÷ and brackets, evaluated by NCalc. A result counts only when it is a
/// whole number that fits an int; 7/2, a division by zero or an overflow is a failure.
/// </summary>
public static class AchievementFormula
{
    public const string LevelName = "level";

    /// <summary>What is wrong with <paramref name="formula"/> before any level is put in; null when it is sound.</summary>
    public static string? Fault(string? formula)
    {
        if (string.IsNullOrWhiteSpace(formula)) return "is empty";
        LogicalExpression tree;
        try
        {
            tree = LogicalExpressionFactory.Create(formula, null, CultureInfo.InvariantCulture, default);
        }
        catch (NCalcException e)
        {
            return "cannot be read: " + e.Message;
        }

        return tree.Accept(FormulaShapeCheck.Instance);
    }

    /// <summary>The whole-number value of <paramref name="formula"/> with <c>level</c> = <paramref name="level"/>; false when there is none.</summary>
    public static bool TryEvaluate(string? formula, int level, out int value)
    {
        value = 0;
        if (Fault(formula) != null) return false;
        object? result;
        try
        {
            var expression = new Expression(formula!, CultureInfo.InvariantCulture) { Options = ExpressionOptions.OverflowProtection };
            expression.Parameters[LevelName] = level;
            result = expression.Evaluate();
        }
        catch (Exception e) when (e is NCalcException or ArithmeticException or InvalidCastException or FormatException)
        {
            return false;
        }

        return TryWhole(result, out value);
    }

    /// <summary>A one-off task's goal or reward: a decimal integer, nothing else.</summary>
    public static bool TryReadNumber(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture,
            out value);

    private static bool TryWhole(object? result, out int value)
    {
        value = 0;
        double number;
        switch (result)
        {
            case int i:
                value = i;
                return true;
            case long l when l is >= int.MinValue and <= int.MaxValue:
                value = (int)l;
                return true;
            case double d:
                number = d;
                break;
            case decimal m:
                number = (double)m;
                break;
            case float f:
                number = f;
                break;
            default:
                return false;
        }

        if (!double.IsFinite(number) || number != Math.Floor(number) || number < int.MinValue || number > int.MaxValue) return false;
        value = (int)number;
        return true;
    }
}
