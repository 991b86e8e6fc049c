using Vardeck.Desktop;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop.Support;

/// <summary>
/// Runs a command line of the game in this process, as the executable runs it (its own set-up and
/// game loop), and collects what it printed. The game's class-wide state is reset around the run,
/// so the calling test class must be in <see cref="ClassWideCollection"/>.
/// </summary>
public static class InProcessGame
{
    public static ProcessResult Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        ClassWideGuard.Enter();
        try
        {
            int code = Program.Run(args, output, errors);
            return new ProcessResult(code, output.ToString(), errors.ToString());
        }
        finally
        {
            ClassWideGuard.Leave();
        }
    }
}
