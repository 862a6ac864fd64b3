/*
 * Vets an NCalc expression tree with one Visit overload per kind of node. Binary and unary nodes
 * check their operator and pass the visitor on to their operands, values and identifiers decide
 * for themselves, and conditions, functions and lists are refused outright. The first non-null
 * phrase ends the walk and becomes the result. Nothing is evaluated, so a division by zero passes.
 */
using NCalc;
using NCalc.Visitors;

namespace PocketBistro.Game.Achievements;

/// <summary>
/// Walks a parsed formula and names the first thing in it that is not plain arithmetic: only
/// numbers, the word <c>level</c>, + − × ÷ (and a leading sign) are allowed; brackets leave no
/// trace in the tree. Null when the formula is sound.
/// </summary>
internal sealed class FormulaShapeCheck : ILogicalExpressionVisitor<string?>
{
    /// <summary>
    /// The visitor holds no state, so one instance can serve all formulas.
    /// </summary>
    public static readonly FormulaShapeCheck Instance = new();

    public string? Visit(BinaryExpression expression)
    {
        ArgumentNullException.ThrowIfNull(expression);
        if (expression.Type is not (BinaryExpressionType.Plus or BinaryExpressionType.Minus or BinaryExpressionType.Times or BinaryExpressionType.Div))
            return "uses the operator " + expression.Type + "; only + - * / are allowed";
        // The right side is visited only if the left is sound: in "level % 2 + foo" the plus
        // passes, the left side is refused for its modulo, and foo is never looked at.
        return expression.LeftExpression.Accept(this) ?? expression.RightExpression.Accept(this);
    }

    public string? Visit(UnaryExpression expression)
    {
        ArgumentNullException.ThrowIfNull(expression);
        if (expression.Type is not (UnaryExpressionType.Negate or UnaryExpressionType.Positive))
            return "uses the operator " + expression.Type + "; only + - * / are allowed";
        return expression.Expression.Accept(this);
    }

    public string? Visit(ValueExpression expression)
    {
        ArgumentNullException.ThrowIfNull(expression);
        // Text and true or false are values too, and are refused here.
        return expression.Type is NCalc.ValueType.Integer or NCalc.ValueType.Float ? null : "holds a " + expression.Type + " value; only numbers are allowed";
    }

    public string? Visit(Identifier expression)
    {
        ArgumentNullException.ThrowIfNull(expression);
        // The comparison is case-sensitive.
        return string.Equals(expression.Name, AchievementFormula.LevelName, StringComparison.Ordinal)
            ? null
            : "names \"" + expression.Name + "\"; the only name allowed is \"" + AchievementFormula.LevelName + "\"";
    }

    public string? Visit(TernaryExpression expression) => "uses a condition; only + - * / are allowed";

    public string? Visit(Function function)
    {
        ArgumentNullException.ThrowIfNull(function);
        return "calls the function " + function.Identifier.Name + "; only + - * / are allowed";
    }

    public string? Visit(LogicalExpressionList list) => "holds a list; only a single number is allowed";
}
