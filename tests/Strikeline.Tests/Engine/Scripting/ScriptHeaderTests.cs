/*
 * Checks the "#!" header lines of a script: writing and reading them back, picking them out of
 * hand-written text, and the errors for malformed ones. Values are compared as whole ScriptHeader
 * records, so a field that was wrongly filled fails as well as one that was lost.
 */
using Strikeline.Engine.Scripting;

namespace Strikeline.Tests.Engine.Scripting;

public sealed class ScriptHeaderTests
{
    [Fact]
    public void A_header_written_out_reads_back_whole()
    {
        var header = new ScriptHeader { Seed = -4, Scene = "GamePlay", Level = 0, Quality = 2, MemoryMb = 2048, Width = 640, Height = 360, Store = "00ff" };
        using var writer = new StringWriter();
        header.WriteStart(writer);
        writer.WriteLine("0.5 back");
        ScriptHeader.WriteEnd(writer, 720, "cc14");

        // The end values come from WriteEnd, after the script line, so Read has to gather header
        // lines from both sides of it.
        Assert.Equal(header with { EndFrame = 720, EndHash = "cc14" }, ScriptHeader.Read(writer.ToString(), "run"));
    }

    [Fact]
    public void A_hand_written_script_has_an_empty_header()
    {
        var header = ScriptHeader.Read("# a comment\n0.5 press SkipBtn\n#!\t seed 9\n", "hand");

        Assert.Equal(new ScriptHeader { Seed = 9 }, header);
        Assert.True(ScriptHeader.Read("# only comments\n1 back\n", "hand").IsEmpty);
    }

    [Theory]
    [InlineData("#! seed many", "run:2: '#! seed' needs a whole number")]
    [InlineData("#! window 640", "run:2: '#! window' needs a whole number")]
    [InlineData("#! scene", "run:2: '#! scene' needs a value")]
    [InlineData("#! end 7", "run:2: '#! end' needs a value")]
    [InlineData("#! colour red", "run:2: unknown key 'colour'")]
    [InlineData("#!", "run:2: a '#!' line needs a key and a value")]
    public void A_bad_header_line_names_the_file_and_line(string line, string expected)
    {
        // A valid first line puts the bad one second, hence "run:2" in the expected messages.
        var error = Assert.Throws<FormatException>(() => ScriptHeader.Read($"#! seed 1\n{line}\n", "run"));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }
}
