using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>
/// Runs code with the file access of an ordinary user, on a thread of its own: the system's file-system identity is
/// the thread's, and one that is not the superuser's loses the right to pass over permissions.
/// </summary>
public static class AsOrdinaryUser
{
    /// <summary>The user "nobody" of Linux.</summary>
    public const int Id = 65534;

    /// <summary>Why it cannot be done here; null when it can.</summary>
    public static string? Cannot => !OperatingSystem.IsLinux() ? "Only Linux has a file-system identity."
        : Environment.UserName != "root" ? "Only the superuser can take another identity; the test runs as a user."
        : null;

    public static T Run<T>(Func<T> work)
    {
        var result = default(T);
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            setfsuid(Id);
            setfsgid(Id);
            try
            {
                result = work();
            }
            catch (Exception error)
            {
                failure = error;
            }
        });
        thread.Start();
        thread.Join();
        return failure is null ? result! : throw new InvalidOperationException("The work failed.", failure);
    }

    [DllImport("libc")]
    private static extern int setfsuid(int id);

    [DllImport("libc")]
    private static extern int setfsgid(int id);
}
