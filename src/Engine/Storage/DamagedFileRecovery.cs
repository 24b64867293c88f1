using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// What a kept file (one written atomically with its last good copy beside it as ".bak") does when
/// it cannot be read: it is set aside; its backup, when that reads, takes its place in memory and
/// is written back where the file was (so the next start does not find nothing); a backup that does
/// not read is set aside too. All of it is said in one warning.
/// </summary>
public static class DamagedFileRecovery
{
    /// <summary>Reads one file into the owner's memory; false (with why) when it cannot be used.</summary>
    public delegate bool Reader(string path, out string problem);

    /// <summary>Writes the owner's memory to its file; false (with why) when it could not.</summary>
    public delegate bool Writer(out string problem);

    /// <param name="kind">How the warning names the file ("Preferences file", "Records file").</param>
    /// <param name="contents">What the backup holds ("values", "records").</param>
    /// <param name="withNone">How play goes on with neither ("using defaults").</param>
    /// <param name="write">Puts a good backup back in place; null when nothing may be written this run.</param>
    /// <param name="afterBackupRead">More to say once the backup was read (values it left out), or null.</param>
    public static void Recover(Log log, string filePath, string problem, string kind, string contents, string withNone,
        Reader read, Writer? write, Func<string>? afterBackupRead = null)
    {
        string backupPath = AtomicFile.BackupPath(filePath);
        var report = kind + " " + filePath + " is unreadable (" + problem + ")";
        var aside = DamagedFile.SetAside(filePath);
        report += aside != null ? "; kept as " + aside : "; it could not be moved aside";

        string backupProblem = "";
        if (File.Exists(backupPath) && read(backupPath, out backupProblem))
        {
            report += "; using the " + contents + " of the backup " + backupPath + (afterBackupRead?.Invoke() ?? "");
            if (write == null)
            {
                report += " for this run";
            }
            else if (write(out var writeProblem))
            {
                report += ", restored to " + filePath;
            }
            else
            {
                report += ", which could not be restored to " + filePath + " (" + writeProblem + ")";
            }
        }
        else if (File.Exists(backupPath))
        {
            // A damaged backup is kept aside as well, so the next write cannot replace it.
            var backupAside = DamagedFile.SetAside(backupPath);
            report += "; the backup is unreadable too (" + backupProblem + ")"
                + (backupAside != null ? " and kept as " + backupAside : "")
                + "; " + withNone;
        }
        else
        {
            report += "; no backup, " + withNone;
        }
        log.Warning(report);
    }
}
