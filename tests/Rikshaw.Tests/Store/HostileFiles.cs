using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Rikshaw.Tests.Store;

/// <summary>Puts something the game did not write in a saved file's place.</summary>
internal static partial class HostileFiles
{
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MkFifo(string path, uint mode);

    /// <summary>Plants a thing of the given kind at the path; <paramref name="valid"/> is well-formed content of the file's own format.</summary>
    public static IDisposable? Plant(string kind, string path, string valid)
    {
        switch (kind)
        {
            case "fifo":
                Assert.Equal(0, MkFifo(path, 0x1B6));
                return null;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                socket.Listen();
                return socket;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), valid);
                return null;
            case "over 1 MB":
                var big = new StringBuilder();
                var body = valid.TrimEnd('\n');
                while (big.Length <= 1024 * 1024) big.Append(body).Append('\n');
                File.WriteAllText(path, big.ToString());
                return null;
            case "not UTF-8":
                // Latin-1 "é" where UTF-8 was expected.
                var bytes = Encoding.UTF8.GetBytes(valid).ToList();
                bytes.InsertRange(bytes.Count - 5, new byte[] { 0xE9, 0x20 });
                File.WriteAllBytes(path, bytes.ToArray());
                return null;
            case "unreadable text":
                File.WriteAllBytes(path, [0x00, 0xFF, 0xFE, 0x01]);
                return null;
            default:
                throw new ArgumentException(kind);
        }
    }

    public static readonly string[] Kinds =
        ["fifo", "link to /dev/zero", "link to /dev/urandom", "socket", "folder", "over 1 MB", "not UTF-8", "unreadable text"];

    /// <summary>Whether anything at all (a dangling link included) is at the path.</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
