/*
 * Checks how Resources finds, reads and caches content files by a path without extension. The
 * constructor writes a small content folder and points the static Resources.ContentRoot at it; the
 * tests then load by path and look at the asset or at what was logged. The helpers build picture
 * and sound files byte by byte, so sizes and lengths are known numbers. A few files are damaged or
 * of another codec, to drive the warning path.
 */
using System.Buffers.Binary;
using System.Text;
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Content;

[Collection(RuntimeCollection.Name)]
public sealed class ResourcesTests : RuntimeTest
{
    private readonly string root;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder is written and ContentRoot set
    /// again before every one of them.
    /// </summary>
    public ResourcesTests()
    {
        root = Path.Combine(DataDir, "content");
        // The file starts with the UTF-8 byte order mark, yet the text test expects "a;b" first,
        // so loading has to strip the mark.
        Write("questions.csv", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("a;b\n¿Quién?;ñ\n")).ToArray());
        Write("data/notes.txt", Encoding.UTF8.GetBytes("hola"));
        Write("TeamBadges/MADRID.png", Png(120, 80));
        Write("TeamBadges/BETIS.jpg", Jpeg(64, 48));
        Write("TeamBadges/broken.png", Encoding.ASCII.GetBytes("not a picture"));
        Write("Sounds/goal.wav", Wav(channels: 2, rate: 22050, bits: 16, frames: 11025));
        Write("Sounds/bad.ogg", Encoding.ASCII.GetBytes("OggS but not really"));
        // A second stream's page comes last and a page of the loop's own is cut off: the length is the
        // loop's last whole page.
        Write("Sounds/loop.ogg", [.. OggPage(7, 0, VorbisId(2, 44100)), .. OggPage(7, 22050, new byte[300]),
            .. OggPage(7, 44100, new byte[4000]), .. OggPage(9, 999_999, new byte[50]), .. OggPage(7, 66150, new byte[500])[..200]]);
        Write("Sounds/opus.ogg", [.. OggPage(7, 0, "OpusHead\u0001\u0002"u8.ToArray()), .. OggPage(7, 48000, new byte[10])]);
        // The full page is 58 bytes (27 header, 1 lacing, 30 body). Cutting at 40 leaves 12 body
        // bytes: the channel count at offset 11 survives, the sample rate from offset 12 is gone.
        Write("Sounds/headonly.ogg", OggPage(7, 0, VorbisId(1, 22050))[..40]);
        Write("secret.txt", Encoding.UTF8.GetBytes("outside"));
        Resources.ContentRoot = root;
    }

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Gives the 8-byte signature and one IHDR chunk: length 13, type, 13 data bytes and a checksum
    /// left at zero, 33 bytes in all. No pixel data follows, so a reader must get the size from the
    /// header alone.
    /// </summary>
    private static byte[] Png(int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        b[24] = 8;
        b[25] = 6;
        return b;
    }

    private static byte[] Jpeg(int w, int h)
    {
        var ms = new MemoryStream();
        ms.Write([0xFF, 0xD8]);
        ms.Write([0xFF, 0xE0, 0x00, 0x10]);
        ms.Write(new byte[14]);
        ms.Write([0xFF, 0xDB, 0x00, 0x04, 0x00, 0x00]);
        // The frame header stores height before width, both big-endian. Its length 0x11 is 17: 2
        // length bytes, 1 precision, 4 size, 1 component count and the 9 zero bytes written next.
        // The segments before it make a reader skip by length to get here.
        ms.Write([0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 0x03]);
        ms.Write(new byte[9]);
        ms.Write([0xFF, 0xD9]);
        return ms.ToArray();
    }

    private static byte[] Wav(int channels, int rate, int bits, int frames)
    {
        // For 2 channels of 16 bits a block is 4 bytes, so 11025 frames give 44100 data bytes. At
        // 22050 frames a second that is the 0.5 s the sound test expects.
        int block = channels * bits / 8;
        int data = frames * block;
        var b = new byte[44 + data];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data);
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * block);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)block);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        return b;
    }

    // One Ogg page: header, segment table (255-byte lacing), body; the checksum is left at zero (not checked).
    private static byte[] OggPage(uint serial, long granule, byte[] body)
    {
        // A lacing value below 255 ends the packet, hence the extra segment: 300 bytes give 255
        // and 45, and 510 would give 255, 255 and 0. The count is stored in one byte, so a body
        // must stay under 65025 bytes.
        int segments = body.Length / 255 + 1;
        var b = new byte[27 + segments + body.Length];
        "OggS"u8.CopyTo(b);
        BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(14), serial);
        b[26] = (byte)segments;
        for (int i = 0; i < segments - 1; i++) b[27 + i] = 255;
        b[27 + segments - 1] = (byte)(body.Length % 255);
        body.CopyTo(b, 27 + segments);
        return b;
    }

    /// <summary>
    /// Identification packet: type 1, "vorbis", channels at offset 11 and the rate at 12,
    /// little-endian. The remaining fields stay zero.
    /// </summary>
    private static byte[] VorbisId(int channels, int rate)
    {
        var b = new byte[30];
        b[0] = 1;
        "vorbis"u8.CopyTo(b.AsSpan(1));
        b[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), rate);
        return b;
    }

    [Theory]
    [InlineData("questions", "a;b\n¿Quién?;ñ\n")]
    [InlineData("data/notes", "hola")]
    [InlineData("DATA/Notes", "hola")]
    [InlineData("/data/notes", "hola")]
    public void Text_loads_by_path_without_extension(string path, string expected)
    {
        var asset = Resources.Load<TextAsset>(path);
        Assert.NotNull(asset);
        Assert.Equal(expected, asset.text);
    }

    [Theory]
    [InlineData("TeamBadges/MADRID", 120, 80)]
    [InlineData("TeamBadges/BETIS", 64, 48)]
    [InlineData("teambadges/madrid", 120, 80)]
    public void Pictures_carry_their_file_and_pixel_size(string path, int w, int h)
    {
        var sprite = Resources.Load<Sprite>(path);
        Assert.NotNull(sprite);
        Assert.Equal(w, sprite.texture.width);
        Assert.Equal(h, sprite.texture.height);
        Assert.True(File.Exists(sprite.texture.FilePath));
        // Asking for the picture as a texture gives the very object the sprite holds, not a second
        // decode.
        Assert.Same(sprite.texture, Resources.Load<Texture2D>(path));
    }

    [Fact]
    public void A_sound_carries_its_length_from_the_header()
    {
        var clip = Resources.Load<AudioClip>("Sounds/goal");
        Assert.NotNull(clip);
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(0.5f, clip.length, 4);
    }

    /// <summary>
    /// The cases differ in cause: no such file, an extension in the path, a file of another type
    /// (goal is a sound), and an empty path.
    /// </summary>
    [Theory]
    [InlineData("nothing/here")]
    [InlineData("questions.csv")]
    [InlineData("Sounds/goal")]
    [InlineData("")]
    public void A_missing_resource_is_null_and_no_error(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void An_ogg_sound_carries_its_length_from_its_last_page()
    {
        var clip = Resources.Load<AudioClip>("Sounds/loop");
        Assert.NotNull(clip);
        Assert.Equal(2, clip.channels);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(44100, clip.samples);
        Assert.Empty(Log.Warnings);
    }

    [Theory]
    [InlineData("TeamBadges/broken")]
    [InlineData("Sounds/bad")]
    [InlineData("Sounds/opus")]
    [InlineData("Sounds/headonly")]
    public void An_unreadable_resource_is_null_with_a_warning(string path)
    {
        Assert.Null(Resources.Load<Object>(path));
        Assert.Single(Log.Warnings);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// All three paths would resolve to files the constructor wrote inside the content folder, so a
    /// null result comes from the dots in the path and not from a missing file. The warning must
    /// quote the path.
    /// </summary>
    [Theory]
    [InlineData("../content/secret")]
    [InlineData("data/../secret")]
    [InlineData("data/./notes")]
    public void A_path_that_could_leave_the_content_folder_is_refused(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Contains(Log.Warnings, w => w.Message.Contains(path));
    }

    [Fact]
    public void Loaded_resources_are_cached()
    {
        Assert.Same(Resources.Load<TextAsset>("questions"), Resources.Load<TextAsset>("questions"));
    }

    [Fact]
    public void LoadAll_gives_the_folder_in_file_name_order()
    {
        // broken.png lies in the same folder and is left out of the result.
        var names = Resources.LoadAll<Texture2D>("TeamBadges").Select(t => t.name);
        Assert.Equal(new[] { "BETIS", "MADRID" }, names);
    }

    [Fact]
    public void The_default_content_folder_is_found_above_the_application()
    {
        // The constructor has already set ContentRoot, so the runtime is reset first to make the
        // getter search for itself. The parent of the folder found must be a prefix of the
        // application's directory.
        Runtime.ResetForTests(DataDir);
        var found = Resources.ContentRoot;
        Assert.NotNull(found);
        Assert.Equal("content", Path.GetFileName(found));
        Assert.StartsWith(Path.GetDirectoryName(found)!, AppContext.BaseDirectory);
    }
}
