/*
 * Accepts a link only if it parses as an absolute http or https address, then starts xdg-open on
 * it; a refused link or a failed launch ends in a logged warning.
 */
using System.Diagnostics;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Desktop;

/// <summary>Opens links (store pages, privacy policy) in the desktop's browser through xdg-open.</summary>
internal static class UrlOpener
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening '{url}': only http and https links are opened.");
            return;
        }

        try
        {
            // The escaped address is a single argument with no shell, so "&" stays literal;
            // disposing frees the handle without waiting for xdg-open or ending it.
            using var process = Process.Start(new ProcessStartInfo("xdg-open", [uri.AbsoluteUri]) { UseShellExecute = false });
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{url}': {exception.Message}");
        }
    }
}
