/*
 * Tests the padding and the encryption of ContentCipher on their own and then together. Padding
 * fills up to a multiple of 16 with zero bytes and a final count byte, which does not count
 * itself. Decrypt returns the padded bytes, whereas DecryptText also removes the padding.
 */
using System.Text;
using Limber.Data;

namespace Limber.Tests.Data;

public class CipherTests
{
    private const string Key = "0123456789abcdefghijABCDEFGHIJ!?";
    private static readonly byte[] Iv = Convert.FromHexString("00112233445566778899aabbccddeeff");

    [Theory]
    [InlineData(2, 16, 13)]   // "{}" fits one block: 13 zero bytes and the byte 13
    [InlineData(5, 16, 10)]
    [InlineData(15, 16, 0)]   // 15 mod 16: exactly one pad byte, of value 0
    [InlineData(16, 32, 15)]
    [InlineData(31, 32, 0)]
    [InlineData(0, 16, 15)]
    public void Padding_reaches_the_next_block_boundary_and_ends_with_its_count(int length, int paddedLength, int n)
    {
        var plain = Enumerable.Repeat((byte)'x', length).ToArray();
        var padded = ContentCipher.Pad(plain);

        Assert.Equal(paddedLength, padded.Length);
        Assert.Equal(n, padded[^1]);
        // For length 5 the zeros fill indices 5 to 14 and the count 10 sits at 15. Length 16 gets
        // a whole extra block, so there is a count byte to read in every case.
        Assert.All(padded[length..^1], b => Assert.Equal(0, b));
        Assert.Equal(plain, ContentCipher.Unpad(padded).ToArray());
    }

    [Fact]
    public void Round_trip_gives_the_text_back_and_the_same_input_always_gives_the_same_bytes()
    {
        // The non-ASCII characters take several bytes each, so a mix-up of character and byte
        // lengths would break the round trip.
        const string text = "{\"Gold\":5,\"名字\":\"小明\"}";
        var first = ContentCipher.Encrypt(Encoding.UTF8.GetBytes(text), Key, Iv);
        var second = ContentCipher.Encrypt(Encoding.UTF8.GetBytes(text), Key, Iv);

        Assert.Equal(first, second);
        Assert.Equal(0, first.Length % 16);
        Assert.Equal(text, ContentCipher.DecryptText(first, Key, Iv));
    }

    [Fact]
    public void Decrypt_keeps_the_padding_and_fails_softly()
    {
        var cipher = ContentCipher.Encrypt("{}"u8, Key, Iv);
        var plain = ContentCipher.Decrypt(cipher, Key, Iv)!;

        Assert.Equal(16, plain.Length);
        Assert.Equal(13, plain[^1]);
        // Seventeen bytes are not a whole number of 16-byte blocks; that input and null both give
        // null instead of an exception.
        Assert.Null(ContentCipher.Decrypt(new byte[17], Key, Iv));
        Assert.Null(ContentCipher.Decrypt(null, Key, Iv));
    }
}
