/*
 * Pins down how WireFormat writes and reads numbers and which JSON documents and update requests
 * are refused. Number tests go from FormatDouble to ParseFields and check both value and type,
 * since long and double must stay distinct on the wire. Refusal tests expect a WireFormatException
 * whose message contains a given word, so rewording those messages can break them.
 */
using System.Text;
using Golazo.Cloud.Wire;

namespace Golazo.Cloud.Tests.Wire;

public sealed class WireFormatTests
{
    /// <summary>
    /// The decimal point is what keeps 3.0 from being read back as a long, and exponents are
    /// spelled out: 1.5e-7 becomes 0.00000015.
    /// </summary>
    [Theory]
    [InlineData(3.0, "3.0")]
    [InlineData(-2.5, "-2.5")]
    [InlineData(0.1, "0.1")]
    [InlineData(1e20, "100000000000000000000.0")]
    [InlineData(1.5e-7, "0.00000015")]
    [InlineData(-1.25e16, "-12500000000000000.0")]
    [InlineData(0.0, "0.0")]
    public void Doubles_are_written_in_fixed_notation_with_a_decimal(double value, string expected) =>
        Assert.Equal(expected, WireFormat.FormatDouble(value));

    [Fact]
    public void Every_double_reads_back_bit_for_bit_and_as_a_double()
    {
        // The fixed seed gives the same values on each run, so a failure can be repeated.
        var random = new Random(2026);
        for (var i = 0; i < 20_000; i++)
        {
            // Random bits reach very large and very small exponents, which NextDouble with its
            // range from 0 to 1 would not. NaN and the infinities are skipped because JSON has no
            // number for them.
            var value = BitConverter.Int64BitsToDouble(random.NextInt64());
            if (!double.IsFinite(value) || value == 0)
            {
                continue;
            }
            var json = Encoding.UTF8.GetBytes($"{{\"v\":{WireFormat.FormatDouble(value)}}}");
            var read = WireFormat.ParseFields(json)["v"];
            Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(Assert.IsType<double>(read)));
        }
    }

    /// <summary>
    /// The spelling decides, not the value: 1e3 is whole yet becomes a double. The long negative
    /// case is long.MinValue, which must still fit.
    /// </summary>
    [Theory]
    [InlineData("""{"v":3}""", typeof(long))]
    [InlineData("""{"v":-9223372036854775808}""", typeof(long))]
    [InlineData("""{"v":3.0}""", typeof(double))]
    [InlineData("""{"v":1e3}""", typeof(double))]
    [InlineData("""{"v":2E-2}""", typeof(double))]
    public void A_number_is_a_long_unless_it_has_a_decimal_point_or_exponent(string json, Type kind) =>
        Assert.IsType(kind, WireFormat.ParseFields(Encoding.UTF8.GetBytes(json))["v"]);

    [Theory]
    [InlineData("""{"a":1,"a":2}""", "twice")]
    [InlineData("""{"a":"x\u0000y"}""", "NUL")]
    [InlineData("""{"a":"\ud800"}""", "surrogate")]
    [InlineData("""{"a":9223372036854775808}""", "64-bit")]
    [InlineData("""{"a":1e400}""", "too large")]
    [InlineData("""{"a":1} x""", "JSON")]
    [InlineData("""{"a":[1,2}""", "JSON")]
    [InlineData("""[1]""", "object")]
    [InlineData("""{"":1}""", "empty")]
    [InlineData("", "JSON")]
    public void Malformed_documents_are_refused_with_a_reason(string json, string reason)
    {
        var ex = Assert.Throws<WireFormatException>(() => WireFormat.ParseFields(Encoding.UTF8.GetBytes(json)));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_is_refused_not_crashed_on()
    {
        // Unbounded recursion could overflow the stack, which ends the whole test process instead
        // of throwing, so a catchable exception is required.
        var json = new string('[', 5000) + new string(']', 5000);
        Assert.Throws<WireFormatException>(() => WireFormat.ParseFields(Encoding.UTF8.GetBytes($"{{\"a\":{json}}}")));
    }

    [Theory]
    [InlineData("""{"updates":[{"path":"a","value":1,"increment":1}]}""", "exactly one")]
    [InlineData("""{"updates":[{"path":"a.b","increment":1},{"path":"a","value":1}]}""", "overlap")]
    [InlineData("""{"updates":[{"path":"a..b","value":1}]}""", "empty part")]
    [InlineData("""{"updates":[{"path":"a","increment":"1"}]}""", "number")]
    [InlineData("""{"updates":[]}""", "at least one")]
    [InlineData("""{"updates":[{"value":1}]}""", "path")]
    [InlineData("""{"updates":[{"path":"a","value":1}],"ifVersion":-1}""", "negative")]
    [InlineData("""{"updates":[{"path":"a","value":1}],"ifVersion":1.0}""", "whole number")]
    [InlineData("""{"ifVersion":1}""", "updates")]
    [InlineData("""{"updates":[{"path":"a.b.c.d.e.f.g.h.i.j.k.l.m.n.o.p","value":[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]}]}""", "deeper")]
    [InlineData("""{"updates":[{"path":"a","value":1}],"updates":[{"path":"b","value":1}]}""", "twice")]
    [InlineData("""{"updates":[{"path":"a","path":"b","value":1}]}""", "twice")]
    [InlineData("""{"updates":[{"path":"a","value":1}],"\u0075pdates":[{"path":"b","value":1}]}""", "twice")]
    [InlineData("""{"a":1,"b":2,"c":3,"d":4,"e":5,"updates":[{"path":"a","value":1}],"e":6}""", "twice")]
    [InlineData("""{"a":1,"b":2,"c":3,"d":4,"e":5,"updates":[{"path":"a","value":1}],"c":6}""", "twice")]
    public void Malformed_updates_are_refused_with_a_reason(string json, string reason)
    {
        var ex = Assert.Throws<WireFormatException>(() => WireMessages.ReadUpdateRequest(Encoding.UTF8.GetBytes(json)));
        Assert.Contains(reason, ex.Message);
    }
}
