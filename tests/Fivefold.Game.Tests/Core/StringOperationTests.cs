/*
 * Checks the digit-string arithmetic of StringOperation in two ways: fixed edge cases with written
 * answers, and random pairs compared with BigInteger. Both go through Apply, which turns the
 * result of any of the five operations into one string; Reference builds the same form from
 * BigInteger, so the two can be compared as text. Operands are non-negative decimal numbers, and
 * only subtraction can give a negative result. Division by zero, padding and zero stripping are
 * tested by direct calls.
 */
using System.Globalization;
using System.Numerics;
using Brivo.ToolUtil;

namespace Fivefold.Game.Tests.Core;

public class StringOperationTests
{
    private const int RandomPairs = 300;
    /// <summary>
    /// Sixty digits go far beyond 64-bit and 128-bit integers, so the expected values have to come
    /// from BigInteger.
    /// </summary>
    private const int MaxDigits = 60;

    /// <summary>
    /// The numeric value of a member is part of the random seed (Compare 1000, Des 1004), so
    /// reordering the members changes which operands are tried.
    /// </summary>
    public enum Operation
    {
        Compare,
        Add,
        Sub,
        Mut,
        Des,
    }

    /// <summary>
    /// Division rows expect the quotient, " r " and the remainder: 123456 = 5 × 24691 + 1 reads
    /// "24691 r 1". A dividend smaller than the divisor gives quotient 0 and comes back whole as
    /// the remainder.
    /// </summary>
    [Theory]
    [InlineData(Operation.Add, "999", "1", "1000")]
    [InlineData(Operation.Add, "0", "0", "0")]
    [InlineData(Operation.Add, "1", "99999", "100000")]
    [InlineData(Operation.Sub, "5", "123", "-118")]
    [InlineData(Operation.Sub, "99", "100", "-1")]
    [InlineData(Operation.Sub, "42", "42", "0")]
    [InlineData(Operation.Sub, "1000", "1", "999")]
    [InlineData(Operation.Mut, "99", "99", "9801")]
    [InlineData(Operation.Mut, "123456", "5", "617280")]
    [InlineData(Operation.Mut, "0", "123", "0")]
    [InlineData(Operation.Mut, "123", "0", "0")]
    [InlineData(Operation.Des, "123456", "5", "24691 r 1")]
    [InlineData(Operation.Des, "1005", "5", "201 r 0")]
    [InlineData(Operation.Des, "3", "5", "0 r 3")]
    [InlineData(Operation.Des, "12", "345", "0 r 12")]
    [InlineData(Operation.Des, "0", "7", "0 r 0")]
    [InlineData(Operation.Compare, "100", "99", "1")]
    [InlineData(Operation.Compare, "45", "54", "-1")]
    [InlineData(Operation.Compare, "54", "45", "1")]
    [InlineData(Operation.Compare, "77", "77", "0")]
    public void Edge_cases(Operation operation, string num1, string num2, string expected)
    {
        Assert.Equal(expected, Apply(operation, num1, num2));
    }

    [Theory]
    [InlineData(Operation.Add)]
    [InlineData(Operation.Sub)]
    [InlineData(Operation.Mut)]
    [InlineData(Operation.Des)]
    [InlineData(Operation.Compare)]
    public void Agrees_with_BigInteger_on_random_operands(Operation operation)
    {
        // The fixed seed repeats the same pairs on each run, so a failure can be reproduced;
        // adding the operation gives each one its own sequence.
        var random = new Random(1000 + (int)operation);

        for (var i = 0; i < RandomPairs; i++)
        {
            // The upper bound of Next is exclusive, so the + 1 lets the full 60 digits occur.
            var num1 = RandomNumber(random, random.Next(1, MaxDigits + 1));
            // A third of the pairs share a length, where comparison and borrowing are hardest.
            var num2 = RandomNumber(random, random.Next(3) == 0 ? num1.Length : random.Next(1, MaxDigits + 1));
            // A one-digit operand can be "0", and BigInteger.DivRem would throw on it. Zero
            // divisors have their own test below.
            if (operation == Operation.Des && num2 == "0")
                continue;

            var expected = Reference(operation, BigInteger.Parse(num1, CultureInfo.InvariantCulture), BigInteger.Parse(num2, CultureInfo.InvariantCulture));
            var actual = Apply(operation, num1, num2);
            // Assert.True is used for its message, which names both operands; a plain comparison
            // would show only the two results.
            Assert.True(expected == actual, $"{operation}({num1}, {num2}): expected {expected}, got {actual}");
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("123456789012345678901234567890")]
    public void Division_by_zero_fails_instead_of_hanging(string dividend)
    {
        var failure = Assert.Throws<DivideByZeroException>(() => StringOperation.Des(dividend.ToCharArray(), ['0']));

        Assert.Contains("zero", failure.Message, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Only the shorter operand comes back, whichever argument it was: "7" beside the three digits
    /// of "123" gains two zeros.
    /// </summary>
    [Theory]
    [InlineData("7", "123", "007")]
    [InlineData("123", "7", "007")]
    public void InitString_pads_the_shorter_operand(string a, string b, string expected)
    {
        Assert.Equal(expected, new string(StringOperation.InitString(a.ToCharArray(), b.ToCharArray())));
    }

    /// <summary>
    /// A text of nothing but zeros becomes empty, not "0", so a caller that needs a number has to
    /// handle that result itself.
    /// </summary>
    [Theory]
    [InlineData("00120", "120")]
    [InlineData("5", "5")]
    [InlineData("000", "")]
    public void RemoveZero_strips_only_leading_zeros(string digits, string expected)
    {
        Assert.Equal(expected, StringOperation.RemoveZero(digits));
    }

    private static string Apply(Operation operation, string num1, string num2)
    {
        // Each call gets its own arrays, so whatever an operation does to them cannot reach the
        // strings used in the failure message.
        char[] a = num1.ToCharArray(), b = num2.ToCharArray();
        // Des returns its result in pieces, quotient first, so joining them gives the same text as
        // Reference: 12 by 345 reads "0 r 12".
        return operation switch
        {
            Operation.Compare => StringOperation.num1BiggerThanNum2(a, b).ToString(CultureInfo.InvariantCulture),
            Operation.Add => StringOperation.Add(a, b),
            Operation.Sub => StringOperation.Sub(a, b),
            Operation.Mut => StringOperation.Mut(a, b),
            Operation.Des => string.Join(" r ", StringOperation.Des(a, b)),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
    }

    /// <summary>
    /// CompareTo promises only the sign of its result, so Math.Sign reduces it to the -1, 0 or 1
    /// that Apply is expected to give. DivRem truncates, which for non-negative operands leaves a
    /// remainder from 0 to b - 1.
    /// </summary>
    private static string Reference(Operation operation, BigInteger a, BigInteger b) => operation switch
    {
        Operation.Compare => Math.Sign(a.CompareTo(b)).ToString(CultureInfo.InvariantCulture),
        Operation.Add => (a + b).ToString(CultureInfo.InvariantCulture),
        Operation.Sub => (a - b).ToString(CultureInfo.InvariantCulture),
        Operation.Mut => (a * b).ToString(CultureInfo.InvariantCulture),
        Operation.Des => string.Create(CultureInfo.InvariantCulture, $"{BigInteger.DivRem(a, b, out var remainder)} r {remainder}"),
        _ => throw new ArgumentOutOfRangeException(nameof(operation)),
    };

    /// <summary>A decimal number of exactly <paramref name="length"/> digits, without leading zeros.</summary>
    private static string RandomNumber(Random random, int length)
    {
        var digits = new char[length];
        // The first digit is 1 to 9, because a leading zero would make the number shorter than
        // asked. Only a single digit may be 0, which is how the value zero enters the random
        // pairs. A length of 0 would fail here.
        digits[0] = (char)('0' + random.Next(length == 1 ? 0 : 1, 10));
        for (var i = 1; i < length; i++)
            digits[i] = (char)('0' + random.Next(10));
        return new string(digits);
    }
}
