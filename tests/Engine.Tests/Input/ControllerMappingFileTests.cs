/*
 * Checks what ControllerMappingFile.Load returns and logs for a missing, good, partly damaged or
 * wholly unusable mapping file. A test writes its bytes under ControllerMappingFile.FileName in a
 * temporary folder, calls Load with that folder and a log kept off the console, then compares the
 * returned text and the log lines. xUnit builds a new instance for each test case, so a case
 * starts with its own TempFolder and disposes it afterwards.
 */
using System.Text;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class ControllerMappingFileTests : IDisposable
{
    private const string Pad = "03000000de280000ff11000001000000,Steam Virtual Gamepad,a:b0,b:b1,x:b2,y:b3,leftx:a0,lefty:a1,platform:Linux,";
    private const string Stick = "030000005e0400008e02000014010000,Xbox 360 Controller,a:b0,b:b1,start:b7,platform:Linux,";

    private readonly TempFolder dir = new("controller-db");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void No_file_is_no_mappings_and_nothing_said()
    {
        var log = new Log { ToConsole = false };
        Assert.Null(ControllerMappingFile.Load(dir, log));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Good_lines_are_handed_on_and_comments_and_blank_lines_skipped()
    {
        // CRLF and LF endings are mixed on purpose: the result must end both mappings with a
        // single LF.
        File.WriteAllText(dir.File(ControllerMappingFile.FileName), "# my pads\r\n\r\n" + Pad + "\r\n" + Stick + "\n");
        var log = new Log { ToConsole = false };

        Assert.Equal(Pad + "\n" + Stick + "\n", ControllerMappingFile.Load(dir, log));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("not a mapping at all", 2)]
    [InlineData("0300000xde280000ff11000001000000,Bad GUID,a:b0,", 2)]
    [InlineData("03000000de280000ff11000001000000,,a:b0,", 2)]
    [InlineData("03000000de280000ff11000001000000,No pairs,", 2)]
    [InlineData("03000000de280000ff11000001000000,Broken pair,a,", 2)]
    [InlineData("03000000de280000ff11000001000000,Escape\u001b[31m,a:b0\u001b,", 2)]
    public void A_damaged_line_is_one_warning_naming_it_and_the_good_lines_still_count(string damaged, int line)
    {
        File.WriteAllText(dir.File(ControllerMappingFile.FileName), Pad + "\n" + damaged + "\n" + Stick + "\n");
        var log = new Log { ToConsole = false };

        Assert.Equal(Pad + "\n" + Stick + "\n", ControllerMappingFile.Load(dir, log));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("line " + line, warning.Text);
    }

    [Fact]
    public void A_file_that_is_not_text_or_too_large_is_one_warning_and_no_mappings()
    {
        var log = new Log { ToConsole = false };
        File.WriteAllBytes(dir.File(ControllerMappingFile.FileName), new byte[] { 0xff, 0xfe, 0x00, 0x41 });
        Assert.Null(ControllerMappingFile.Load(dir, log));

        // One byte over the limit and made of '#' alone: as a comment it would pass silently, so
        // only its size can cause the warning.
        File.WriteAllBytes(dir.File(ControllerMappingFile.FileName), Encoding.ASCII.GetBytes(new string('#', ControllerMappingFile.MaxBytes + 1)));
        Assert.Null(ControllerMappingFile.Load(dir, log));

        // Both loads write to the same log, hence two warnings in total.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
