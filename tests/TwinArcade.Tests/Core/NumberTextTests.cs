/*
 * Checks that NumberText.Of gives the invariant decimal text, up to both ends of the int range,
 * and returns the same string again for shared values.
 */
using System.Globalization;

namespace TwinArcade.Tests.Core;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(1023)]
    [InlineData(1024)]
    [InlineData(54321)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_number_reads_as_its_invariant_decimal_text_and_a_shared_one_is_made_once(int value)
    {
        var text = NumberText.Of(value);

        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), text);
        // Sharing is asserted from 0 to 1,048,575; other values are compared by text only.
        if (value is >= 0 and < 1 << 20)
        {
            Assert.Same(text, NumberText.Of(value));
        }
    }
}
