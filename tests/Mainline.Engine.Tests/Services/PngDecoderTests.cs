/*
 * Decodes small PNG files held as base64 text and checks chosen pixels, then damages one of them
 * in several ways and checks the reason for refusal. Decode returns null and sets the problem text
 * when it refuses a file, and leaves the problem null on success. At translates the top-down
 * coordinates used in the tests into the decoder's bottom-up rows.
 */
using System.Buffers.Binary;

namespace Mainline.Engine.Tests.Services;

/// <summary>Pictures from outside: real PNG files decode to their pixels, a bomb or a broken file is refused cheaply.</summary>
public sealed class PngDecoderTests
{
    // 5 x 3 RGBA from an image tool, adaptive row filters: red at (0,0), green at (4,0), half-blue at (2,1), (200,100,50) at (0,2).
    private const string Rgba = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAADCAYAAABbNsX4AAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABmJLR0QA/wD/AP+gvaeTAAAAB3RJTUUH6gwaABsrhNX6ZAAAAB9JREFUCNdj+M/A8J8BGfxH4f+vhzNPpBihqmRgYAAAKb8H2LwIWEMAAAAldEVYdGRhdGU6Y3JlYXRlADIwMjYtMTItMjZUMDA6Mjc6NDMrMDA6MDDnAU45AAAAJXRFWHRkYXRlOm1vZGlmeQAyMDI2LTEyLTI2VDAwOjI3OjQzKzAwOjAwllz2hQAAAABJRU5ErkJggg==";
    // 6 x 4 palette picture, a red-to-blue gradient from top to bottom.
    private const string Palette = "iVBORw0KGgoAAAANSUhEUgAAAAYAAAAECAMAAACa2r5xAAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAADFBMVEX/AACqAFVVAKoAAP9QAAc5AAAAB3RJTUUH6gwaABsrhNX6ZAAAABVJREFUCNdjYIAARjBgYAIDBmYwAAABQgAlQYvAVwAAACV0RVh0ZGF0ZTpjcmVhdGUAMjAyNi0xMi0yNlQwMDoyNzo0MyswMDowMOcBTjkAAAAldEVYdGRhdGU6bW9kaWZ5ADIwMjYtMTItMjZUMDA6Mjc6NDMrMDA6MDCWXPaFAAAAAElFTkSuQmCC";

    // 3 x 2 RGB with 16-bit samples: (10,20,30) everywhere but (250,128,0) at (2,1).
    private const string Deep = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACEAIAAABChi0OAAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABmJLR0T///////8JWPfcAAAAB3RJTUUH6gwaAB437aNSbgAAABtJREFUCNdj5OISEZGTY0ACTMicDx9ych49AgAgOAT49eOLHgAAACV0RVh0ZGF0ZTpjcmVhdGUAMjAyNi0xMi0yNlQwMDozMDo1NSswMDowMGspvyQAAAAldEVYdGRhdGU6bW9kaWZ5ADIwMjYtMTItMjZUMDA6MzA6NTUrMDA6MDAadAeYAAAAAElFTkSuQmCC";
    // 10 x 2 one-bit greyscale: black, with white at (0,0) and (9,1).
    private const string Bilevel = "iVBORw0KGgoAAAANSUhEUgAAAAoAAAACAQAAAABJGnB9AAAABGdBTUEAALGPC/xhBQAAAAJiS0dEAAHdihOkAAAAB3RJTUUH6gwaAB475BUeRQAAAA5JREFUCNdjaGBgYHAAAALGAMG/duVXAAAAJXRFWHRkYXRlOmNyZWF0ZQAyMDI2LTEyLTI2VDAwOjMwOjU5KzAwOjAwrInVUAAAACV0RVh0ZGF0ZTptb2RpZnkAMjAyNi0xMi0yNlQwMDozMDo1OSswMDowMN3UbewAAAAASUVORK5CYII=";

    /// <summary>
    /// Pixels are stored bottom row first, so the row is flipped: in the 5 x 3 picture the top-left
    /// pixel is at (3 - 1 - 0) * 5 + 0 = 10.
    /// </summary>
    private static Color At(DecodedPicture p, int x, int yFromTop) => p.Pixels[(p.Height - 1 - yFromTop) * p.Width + x];

    [Fact]
    public void An_rgba_file_decodes_to_its_pixels_bottom_row_first()
    {
        var picture = PngDecoder.Decode(Convert.FromBase64String(Rgba), 100, out string? problem);

        Assert.Null(problem);
        Assert.Equal((5, 3), (picture!.Width, picture.Height));
        Assert.Equal(Color.FromBytes(255, 0, 0), At(picture, 0, 0));
        Assert.Equal(Color.FromBytes(0, 255, 0), At(picture, 4, 0));
        Assert.Equal(Color.FromBytes(200, 100, 50), At(picture, 0, 2));
        // Blue stays at full strength although the pixel is half transparent, so colour must not
        // be multiplied by alpha.
        Assert.Equal(255, (int)MathF.Round(At(picture, 2, 1).b * 255f));
        // Half alpha has no exact byte: 127 gives about 0.498 and 128 about 0.502, and the range
        // accepts either.
        Assert.InRange(At(picture, 2, 1).a, 0.45f, 0.55f);
        Assert.Equal(0f, At(picture, 1, 1).a);
    }

    [Fact]
    public void A_palette_file_decodes_through_its_palette()
    {
        var picture = PngDecoder.Decode(Convert.FromBase64String(Palette), 100, out _)!;

        Assert.Equal(Color.FromBytes(255, 0, 0), At(picture, 0, 0));
        // The bottom-right corner, so both the last row and the last pixel of a row are checked.
        Assert.Equal(Color.FromBytes(0, 0, 255), At(picture, 5, 3));
    }

    [Fact]
    public void Sixteen_bit_and_one_bit_files_decode_too()
    {
        var deep = PngDecoder.Decode(Convert.FromBase64String(Deep), 100, out _)!;
        // The expected colours are built from bytes, so the 16-bit samples must come out at
        // exactly the 8-bit values.
        Assert.Equal(Color.FromBytes(10, 20, 30), At(deep, 0, 0));
        Assert.Equal(Color.FromBytes(250, 128, 0), At(deep, 2, 1));

        var bilevel = PngDecoder.Decode(Convert.FromBase64String(Bilevel), 100, out _)!;
        Assert.Equal(Color.white, At(bilevel, 0, 0));
        Assert.Equal(Color.FromBytes(0, 0, 0), At(bilevel, 1, 0));
        // One-bit rows pack eight pixels to a byte, so 10 pixels take two. Pixels 8 and 9 are the
        // top two bits of the second byte, which checks the bit order past the first byte.
        Assert.Equal(Color.white, At(bilevel, 9, 1));
        Assert.Equal(Color.FromBytes(0, 0, 0), At(bilevel, 8, 1));
    }

    /// <summary>
    /// Pairs each kind of damage with a piece of the expected message. The first strings must match
    /// the switch in the test; interlaced is handled by its default branch.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "bomb", "over the limit" },
        { "signature", "not a PNG" },
        { "truncated", "shorter than its size" },
        { "chunk-past-end", "past the end" },
        { "interlaced", "unsupported" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bomb_or_a_broken_file_is_refused_with_a_reason(string how, string reason)
    {
        byte[] file = Convert.FromBase64String(Rgba);
        switch (how)
        {
            case "bomb":
                // The header's width starts at byte 16, after the 8-byte signature, 4-byte length
                // and 4-byte type, and the height at 20. The size claimed is 10,000,000,000 pixels
                // in a tiny file, so it has to be refused from the header, before memory is set
                // aside for it.
                BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), 100_000);
                BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), 100_000);
                break;
            // Byte 1 is the letter P of the PNG signature.
            case "signature": file[1] = (byte)'X'; break;
            case "truncated": file = TruncatedData(file); break;
            // Keeping 70 bytes cuts through a chunk, whose stated length then reaches beyond the
            // end of the file.
            case "chunk-past-end": file = file[..70]; break;
            // Byte 28 is the header's last field, the interlace method, and 1 means Adam7. Like
            // the size edit, this leaves the chunk's checksum as it was, so the expected reason
            // must come before any complaint about that.
            default: file[28] = 1; break;
        }

        Assert.Null(PngDecoder.Decode(file, 1024 * 1024, out string? problem));
        Assert.Contains(reason, problem);
    }

    // The picture data cut to its first few bytes, the file otherwise whole.
    private static byte[] TruncatedData(byte[] file)
    {
        // Chunks begin after the 8-byte signature.
        int at = 8;
        while (at < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            if (file.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8))
            {
                // Rebuilds the file around a shorter chunk: what came before, a new length of 6
                // with the type, the first 6 data bytes, four zero bytes in place of the checksum,
                // then the chunks that followed. The lengths stay consistent, so the walk through
                // the chunks still works and the shortage shows up in the picture data: three rows
                // of 1 + 5 * 4 bytes need 63.
                var cut = new List<byte>(file[..at]);
                var head = new byte[8];
                BinaryPrimitives.WriteInt32BigEndian(head, 6);
                "IDAT"u8.CopyTo(head.AsSpan(4));
                cut.AddRange(head);
                cut.AddRange(file.AsSpan(at + 8, 6).ToArray());
                cut.AddRange(new byte[4]);
                cut.AddRange(file[(at + 12 + length)..]);
                return [.. cut];
            }
            // A chunk takes 12 bytes besides its data: length, type and checksum, 4 each. The
            // header has 13 data bytes, so the next chunk starts at 8 + 12 + 13 = 33.
            at += 12 + length;
        }
        // Fails loudly if the sample has no data chunk, so the test can't go on with an undamaged
        // file.
        throw new InvalidOperationException("no picture data");
    }
}
