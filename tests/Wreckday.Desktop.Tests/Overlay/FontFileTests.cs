/*
 * Checks that FontFile accepts an intact font and refuses damaged or odd ones. Damaged reads the
 * installed font and breaks it in a named way, using Record to find the table entry to change, and
 * the theory expects a problem text for all but the whole file. A second test puts a pipe in place
 * of the font and requires the read to return without waiting for a writer.
 */
using System.Buffers.Binary;
using Wreckday.Desktop.Overlay;

namespace Wreckday.Tests.Desktop.Overlay;

public class FontFileTests
{
    const string Face = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // Offset of a table's directory record in a font with a single face.
    static int Record(byte[] f, string tag)
    {
        // The table count is a big-endian 16-bit number at byte 4. Records of 16 bytes follow the
        // 12-byte header, so the third starts at 44.
        int count = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        for (int i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(f, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException("no table " + tag);
    }

    static byte[] Damaged(string how)
    {
        // The file is read anew for each case, so changes made in place do not carry over.
        var f = File.ReadAllBytes(Face);
        switch (how)
        {
            case "whole": return f;
            case "cut to 50 KB": return f[..50_000];
            // Forty bytes hold the header, one whole record and 12 bytes of the second.
            case "cut inside the directory": return f[..40];
            case "empty": return [];
            case "a table past the end":
                // Byte 8 of a record is the table's offset. Ten bytes before the end, the table no
                // longer fits, though its start is still inside the file.
                BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(Record(f, "hmtx") + 8), (uint)f.Length - 10);
                return f;
            case "a glyph past its table":
            {
                int loca = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(Record(f, "loca") + 8));
                int head = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(Record(f, "head") + 8));
                // The field at byte 50 of head tells whether loca has 32-bit entries (1) or 16-bit
                // ones (0), which sets both the position and the width of entry 40.
                bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(head + 50)) == 1;
                if (longOffsets) BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(loca + 4 * 40), 0x7FFFFFF0);
                else BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(loca + 2 * 40), 0xFFF0);
                return f;
            }
            case "no character map":
                // The tag now reads "xmap", so a search for cmap finds nothing while the table's
                // data stays whole.
                f[Record(f, "cmap")] = (byte)'x';
                return f;
            case "text": return "this is no font at all, only some words"u8.ToArray();
            default: throw new ArgumentException(how);
        }
    }

    [SkippableTheory]
    [InlineData("whole", true)]
    [InlineData("cut to 50 KB", false)]
    [InlineData("cut inside the directory", false)]
    [InlineData("empty", false)]
    [InlineData("a table past the end", false)]
    [InlineData("a glyph past its table", false)]
    [InlineData("no character map", false)]
    [InlineData("text", false)]
    public void Only_a_font_whose_tables_lie_inside_the_file_is_handed_to_the_loader(string how, bool sound)
    {
        Skip.IfNot(File.Exists(Face), "no DejaVu font on this machine");
        var problem = FontFile.Problem(Damaged(how));
        // A null problem means the font is taken.
        Assert.True((problem == null) == sound, how + ": " + (problem ?? "taken"));
    }

    [SkippableFact]
    public void A_font_path_that_is_a_pipe_is_refused_without_waiting()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes as made here are a Linux thing");
        var dir = Directory.CreateTempSubdirectory("wd-font").FullName;
        try
        {
            var path = Path.Combine(dir, "font.ttf");
            OddFiles.Make(path, OddFiles.Pipe);
            // Opening a pipe for reading can block until a writer comes, so the read runs on
            // another thread and the test waits with a limit.
            var read = Task.Run(() => FontFile.TryRead(path, out _));
            if (!read.Wait(20_000))
            {
                // Opening the write end releases the stuck reader, so the task ends before the
                // folder is deleted and the test can fail instead of hanging.
                using (new FileStream(path, FileMode.Open, FileAccess.Write)) read.Wait();
                Assert.Fail("reading the font blocked");
            }
            Assert.Null(read.Result);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
