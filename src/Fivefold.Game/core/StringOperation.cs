using System.Text;

namespace Brivo.ToolUtil;

/// <summary>Exact arithmetic on non-negative whole numbers of any length, written as decimal digit arrays.</summary>
/// <remarks>
/// Operands are most significant digit first, without sign or leading zeros (a lone "0" is allowed);
/// results are digit strings without leading zeros, zero written "0".
/// </remarks>
internal static class StringOperation
{
    private const char Zero = '0';

    /// <summary>1 if <paramref name="num1"/> is larger, -1 if smaller, 0 if equal.</summary>
    public static int num1BiggerThanNum2(char[] num1, char[] num2)
    {
        if (num1.Length != num2.Length)
            return num1.Length > num2.Length ? 1 : -1;
        for (var i = 0; i < num1.Length; i++)
        {
            if (num1[i] != num2[i])
                return num1[i] > num2[i] ? 1 : -1;
        }
        return 0;
    }

    /// <summary>The shorter operand left-padded with "0" to the length of the longer.</summary>
    public static char[] InitString(char[] a, char[] b)
    {
        var (shorter, width) = a.Length < b.Length ? (a, b.Length) : (b, a.Length);
        var padded = new char[width];
        var padding = width - shorter.Length;
        Array.Fill(padded, Zero, 0, padding);
        shorter.CopyTo(padded, padding);
        return padded;
    }

    /// <summary><paramref name="str"/> without its leading "0" characters; all zeros give "".</summary>
    public static string RemoveZero(string str) => str.TrimStart(Zero);

    /// <summary>The sum of the two operands.</summary>
    public static string Add(char[] num1, char[] num2)
    {
        PadToSameLength(ref num1, ref num2);
        // One extra leading place holds a final carry; it stays "0" otherwise and is stripped.
        var sum = new char[num1.Length + 1];
        var carry = 0;
        for (var i = num1.Length - 1; i >= 0; i--)
        {
            var digitSum = DigitOf(num1[i]) + DigitOf(num2[i]) + carry;
            carry = digitSum > 9 ? 1 : 0;
            sum[i + 1] = CharOf(digitSum % 10);
        }
        sum[0] = CharOf(carry);
        return WithoutLeadingZeros(sum);
    }

    /// <summary>The difference <paramref name="num1"/> − <paramref name="num2"/>, with a leading "-" when negative.</summary>
    public static string Sub(char[] num1, char[] num2)
    {
        var order = num1BiggerThanNum2(num1, num2);
        if (order == 0)
            return "0";
        var (larger, smaller) = order > 0 ? (num1, num2) : (num2, num1);
        PadToSameLength(ref larger, ref smaller);

        var difference = new char[larger.Length];
        var borrow = 0;
        for (var i = larger.Length - 1; i >= 0; i--)
        {
            var digit = DigitOf(larger[i]) - DigitOf(smaller[i]) - borrow;
            borrow = digit < 0 ? 1 : 0;
            difference[i] = CharOf(digit + (borrow * 10));
        }
        var magnitude = WithoutLeadingZeros(difference);
        return order > 0 ? magnitude : "-" + magnitude;
    }

    /// <summary>The product, summed from one shifted partial product per digit of the smaller operand.</summary>
    public static string Mut(char[] num1, char[] num2)
    {
        var (multiplicand, multiplier) = num1BiggerThanNum2(num1, num2) >= 0 ? (num1, num2) : (num2, num1);
        var total = "0";
        for (var i = 0; i < multiplier.Length; i++)
        {
            var partial = PartialProduct(multiplicand, DigitOf(multiplier[multiplier.Length - 1 - i]), i);
            total = Add(total.ToCharArray(), partial);
        }
        return total;
    }

    /// <summary>Long division: element 0 the quotient, element 1 the remainder.</summary>
    /// <exception cref="DivideByZeroException">The divisor is zero.</exception>
    public static string[] Des(char[] num1, char[] num2)
    {
        // Quotient digits are found by repeated subtraction, which a zero divisor would never end.
        if (Array.TrueForAll(num2, digit => digit == Zero))
            throw new DivideByZeroException("Cannot divide the digit string " + new string(num1) + " by zero.");

        var taken = Math.Min(num1.Length, num2.Length);
        var remainder = new string(num1, 0, taken);
        var quotient = new StringBuilder(num1.Length);
        quotient.Append(NextQuotientDigit(ref remainder, num2));
        for (var i = taken; i < num1.Length; i++)
        {
            // Keep remainders free of a leading zero so the length-first comparison stays valid.
            remainder = remainder == "0" ? new string(num1[i], 1) : remainder + num1[i];
            quotient.Append(NextQuotientDigit(ref remainder, num2));
        }
        return [ZeroIfEmpty(RemoveZero(quotient.ToString())), remainder];
    }

    private static char NextQuotientDigit(ref string remainder, char[] divisor)
    {
        var times = 0;
        var digits = remainder.ToCharArray();
        while (num1BiggerThanNum2(digits, divisor) >= 0)
        {
            remainder = Sub(digits, divisor);
            digits = remainder.ToCharArray();
            times++;
        }
        return CharOf(times);
    }

    /// <summary>The multiplicand times one digit, followed by <paramref name="shift"/> zeros.</summary>
    /// <remarks>May start with a "0"; the addition it feeds tolerates that.</remarks>
    private static char[] PartialProduct(char[] multiplicand, int digit, int shift)
    {
        var product = new char[multiplicand.Length + 1 + shift];
        Array.Fill(product, Zero, multiplicand.Length + 1, shift);
        var carry = 0;
        for (var j = multiplicand.Length - 1; j >= 0; j--)
        {
            var value = (DigitOf(multiplicand[j]) * digit) + carry;
            product[j + 1] = CharOf(value % 10);
            carry = value / 10;
        }
        product[0] = CharOf(carry);
        return product;
    }

    private static void PadToSameLength(ref char[] num1, ref char[] num2)
    {
        if (num1.Length < num2.Length)
            num1 = InitString(num1, num2);
        else if (num2.Length < num1.Length)
            num2 = InitString(num1, num2);
    }

    private static string WithoutLeadingZeros(char[] digits) => ZeroIfEmpty(RemoveZero(new string(digits)));

    private static string ZeroIfEmpty(string digits) => digits.Length == 0 ? "0" : digits;

    private static int DigitOf(char digit) => digit - Zero;

    private static char CharOf(int digit) => (char)(Zero + digit);
}
