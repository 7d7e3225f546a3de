namespace TarnGame.Core;

/// <summary>The building blocks of a formula evaluator. Operands are numbers or lower-case names, which the caller resolves.</summary>
public static class Calculator
{
    private const string operators = "+-*/%^";

    public static bool IsOperator(char c) => operators.Contains(c);

    public static bool IsLeftAssoc(char c) => IsOperator(c) && c != '^';

    public static bool IsValue(char c) => c == '.' || char.IsAsciiDigit(c) || char.IsAsciiLetterLower(c);

    /// <summary>Whether the text holds nothing but operands and operators: no parentheses, no spaces.</summary>
    public static bool IsExpression(string text) => text.All(c => IsOperator(c) || IsValue(c));

    /// <summary>An infix formula in postfix order: operands as texts, operators as characters. Other characters are skipped.</summary>
    /// <exception cref="FormatException">The formula is empty, or its parentheses do not balance.</exception>
    public static Queue<object> PreOrderToPostOrder(string formula)
    {
        if (formula.Length == 0) throw new FormatException("The formula is empty.");
        if (formula[0] == '-') formula = "0" + formula;

        Queue<object> tokens = new();
        Stack<char> pending = new();
        for (int i = 0; i < formula.Length; i++)
        {
            char c = formula[i];
            if (IsValue(c))
            {
                int start = i;
                while (i + 1 < formula.Length && IsValue(formula[i + 1])) i++;
                tokens.Enqueue(formula[start..(i + 1)]);
            }
            else if (c == ')')
            {
                EmitDownTo(priority: 0);
                if (!pending.TryPop(out _)) throw new FormatException($"\"{formula}\" closes a parenthesis that is not open.");
            }
            else if (c == '(' || IsOperator(c))
            {
                if (IsLeftAssoc(c)) EmitDownTo(Priority(c));
                pending.Push(c);
            }
        }

        EmitDownTo(priority: 0);
        return pending.Count == 0 ? tokens : throw new FormatException($"\"{formula}\" leaves a parenthesis open.");

        void EmitDownTo(int priority)
        {
            while (pending.TryPeek(out char top) && Priority(top) >= priority) tokens.Enqueue(pending.Pop());
        }
    }

    /// <returns>The result, or 0 for a character that is no operator.</returns>
    public static double Compute(double left, double right, char op) => op switch
    {
        '+' => left + right,
        '-' => left - right,
        '*' => left * right,
        '/' => left / right,
        '%' => left % right,
        '^' => Math.Pow(left, right),
        _ => 0,
    };

    private static int Priority(char c) => c switch
    {
        '+' or '-' => 0,
        '*' or '/' or '%' => 1,
        '^' => 2,
        _ => -1,
    };
}
