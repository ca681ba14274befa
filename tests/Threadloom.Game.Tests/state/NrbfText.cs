namespace Threadloom.Game.Tests;

using System.Text;

// Byte listings written as in a hex dump: pairs of hex digits, with "quoted text" for UTF-8 bytes.
static class NrbfText
{
    public static byte[] Parse(string listing)
    {
        List<byte> bytes = [];
        int i = 0;
        while (i < listing.Length)
        {
            char c = listing[i];
            if (c == '"')
            {
                int end = listing.IndexOf('"', i + 1);
                bytes.AddRange(Encoding.UTF8.GetBytes(listing[(i + 1)..end]));
                i = end + 1;
            }
            else if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else
            {
                bytes.Add(Convert.ToByte(listing.Substring(i, 2), 16));
                i += 2;
            }
        }
        return [.. bytes];
    }

    public static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes).ToLowerInvariant();
}
