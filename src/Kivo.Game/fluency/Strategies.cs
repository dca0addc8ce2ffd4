/*
 * Picks a one-line hint for a fact by trying rules in a fixed order and taking the first that
 * fits. For sends the fact to the method for its operator, and each method writes the problem,
 * then the easier step, then the answer. The order of the tests is part of the result, since many
 * facts fit several rules and later tests rely on earlier ones having returned.
 */
using Kivo.Game.core;

namespace Kivo.Game.fluency;

/// One line of Turkish for each fact on how to reach its answer from something easier: doubles and
/// near doubles, making ten, one more or less than a known fact, halving, counting on or back.
public static class Strategies
{
    private static string N(int v) => DecimalText.Of(v);

    /// <summary>
    /// Any operator other than + or - is treated as multiplication.
    /// </summary>
    public static string For(Fact f) => f.Op switch
    {
        '+' => Addition(f.A, f.B),
        '-' => Subtraction(f.A, f.B, f.Answer),
        _ => Multiplication(f.A, f.B),
    };

    private static string Addition(int a, int b)
    {
        string fact = N(a) + " + " + N(b) + ": ";
        // The rules work on the larger and smaller operand, so 4 + 9 and 9 + 4 get the same
        // advice, while the heading keeps the order asked.
        int big = Math.Max(a, b), small = Math.Min(a, b), sum = a + b;
        if (small == 0) return fact + "sıfır eklemek sayıyı değiştirmez, " + N(sum);
        if (big == 10) return fact + "bir onluk ve " + N(small) + " birlik, " + N(sum);
        if (a == b) return fact + "ikiz toplam, iki kere " + N(a) + " = " + N(sum);
        // Stands before the rule for 9, so 9 + 8 becomes 8 + 8 = 16 and one more, 17.
        if (big - small == 1) return fact + N(small) + " + " + N(small) + " = " + N(2 * small) + ", bir fazlası " + N(sum);
        if (sum == 10) return fact + N(a) + " ile " + N(b) + " birbirini 10'a tamamlar";
        if (big == 9) return fact + "10 + " + N(small) + " = " + N(10 + small) + ", bir eksiği " + N(sum);
        if (small <= 3) return fact + N(big) + " ve ileri say: " + CountOn(big, small);
        if (big == 8) return fact + "10 + " + N(small) + " = " + N(10 + small) + ", iki eksiği " + N(sum);
        // For 7 + 5, toTen is 3 and 5 - 3 = 2 remain, giving 12.
        if (sum > 10)
        {
            int toTen = 10 - big;
            return fact + N(big) + " + " + N(toTen) + " = 10, kalan " + N(small - toTen) + " ile " + N(sum);
        }
        return fact + N(big) + " ve ileri say: " + CountOn(big, small);
    }

    /// <summary>
    /// Lists the numbers after the start: from 8 in 3 steps gives "9, 10, 11".
    /// </summary>
    private static string CountOn(int from, int steps)
    {
        var parts = new string[steps];
        for (int i = 0; i < steps; i++) parts[i] = N(from + i + 1);
        return string.Join(", ", parts);
    }

    private static string Subtraction(int whole, int b, int answer)
    {
        string fact = N(whole) + " − " + N(b) + ": ";
        if (b == 0) return fact + "hiçbir şey çıkmaz, " + N(whole) + " kalır";
        // Tested before b == 10, so 10 − 10 is explained here.
        if (answer == 0) return fact + "sayının hepsi çıkınca 0 kalır";
        if (b == 10) return fact + "onluk gider, " + N(answer) + " kalır";
        if (b <= 3) return fact + N(whole) + " ve geri say: " + CountBack(whole, b);
        // 15 − 9 becomes 15 − 10 = 5 and one more, 6; the bound on whole keeps whole - 10 from
        // going negative.
        if (b == 9 && whole >= 10) return fact + N(whole) + " − 10 = " + N(whole - 10) + ", bir fazlası " + N(answer);
        // Holds when the subtraction passes below ten: 13 − 5 takes 3 to reach 10, then 2 more,
        // leaving 8. 17 − 5 stays above ten and falls through.
        if (whole > 10 && whole - 10 < b)
        {
            int downToTen = whole - 10;
            return fact + N(whole) + " − " + N(downToTen) + " = 10, " + N(b - downToTen) + " daha çıkar: " + N(answer);
        }
        return fact + "toplamayı düşün: " + N(b) + " + " + N(answer) + " = " + N(whole);
    }

    /// <summary>
    /// Leaves out the start: from 12 in 3 steps gives "11, 10, 9".
    /// </summary>
    private static string CountBack(int from, int steps)
    {
        var parts = new string[steps];
        for (int i = 0; i < steps; i++) parts[i] = N(from - i - 1);
        return string.Join(", ", parts);
    }

    private static string Multiplication(int a, int b)
    {
        string fact = N(a) + " × " + N(b) + ": ";
        // The easier operand carries the rule; the other one is the number it works on.
        int[] order = [1, 10, 2, 5, 9, 4, 3, 6, 8];
        int rule = 0, other = 0;
        // The first number in the list that matches either operand wins. 8 × 6 matches 6 before 8,
        // so rule is 6 and other is 8: 5 × 8 = 40, and 8 more is 48.
        foreach (int k in order)
        {
            if (a == k) { rule = a; other = b; break; }
            if (b == k) { rule = b; other = a; break; }
        }
        // With no match rule stays 0 and the last arm answers: 5 × 7 = 35, and two more sevens
        // make 49.
        int p = a * b;
        return rule switch
        {
            1 => fact + "1 ile çarpınca sayı aynı kalır, " + N(p),
            10 => fact + N(other) + " onluk, " + N(p),
            2 => fact + "iki katı, " + N(other) + " + " + N(other) + " = " + N(p),
            5 => fact + "10 × " + N(other) + " = " + N(10 * other) + ", yarısı " + N(p),
            9 => fact + "10 × " + N(other) + " = " + N(10 * other) + ", " + N(other) + " eksiği " + N(p),
            4 => fact + "iki katının iki katı: " + N(2 * other) + ", sonra " + N(p),
            3 => fact + "2 × " + N(other) + " = " + N(2 * other) + ", bir " + N(other) + " daha: " + N(p),
            6 => fact + "5 × " + N(other) + " = " + N(5 * other) + ", bir " + N(other) + " daha: " + N(p),
            8 => fact + "4 × " + N(other) + " = " + N(4 * other) + ", iki katı " + N(p),
            // Only 7 × 7 is left.
            _ => fact + "5 × " + N(a) + " = " + N(5 * a) + ", iki " + N(a) + " daha: " + N(p),
        };
    }
}
