/*
 * Checks that the download helper, added to a button's object, opens its address on a tap and does
 * nothing while disabled. A recording opener takes the place of the platform's, so no browser
 * starts and the addresses can be compared.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Platform;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Tests.Utils;

public sealed class DownloadTests
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            // Keeps the address and reports success, as if the page had opened.
            Opened.Add(url);
            return true;
        }
    }

    [Fact]
    public void Its_button_opens_the_configured_address_while_the_helper_is_enabled()
    {
        var opener = new RecordingOpener();
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, UrlOpener = opener });
        GameSetup.Register(host.World);
        var button = UiKit.PillButton(null, "Get it", ButtonStyle.Green, new Vector2(300, 100));
        var download = button.SceneObject.AddComponent<Download>();
        download.iosUrl = "https://example.org/ios";
        download.androdUrl = "https://example.org/android";

        host.Tap(button.SceneObject);
        download.Enabled = false;
        host.Tap(button.SceneObject);
        download.Enabled = true;
        host.Tap(button.SceneObject);

        // Three taps give two entries because the middle one fell in the disabled time. Both are
        // the Android address, although the iOS one is set too.
        Assert.Equal(["https://example.org/android", "https://example.org/android"], opener.Opened);
    }
}
