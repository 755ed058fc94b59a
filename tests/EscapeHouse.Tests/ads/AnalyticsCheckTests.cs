/*
 * Loads the title scene with the analytics dependency check set to pass or to fail, and shows that
 * a failure leaves one error in the log and the scene still current.
 */
using EscapeHouse.Platform.Analytics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Ads;

public sealed class AnalyticsCheckTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Game);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(DependencyStatus.Available, null)]
    [InlineData(DependencyStatus.UnavailableMissing, "Could not resolve all analytics dependencies: UnavailableMissing")]
    public void A_failed_analytics_check_is_only_logged_and_the_title_carries_on(DependencyStatus status, string? expected)
    {
        _host.Analytics.Dependencies = status;
        GameSetup.Configure(_host.Engine);
        _host.LoadScene("StartMenu");
        // The log is read after three frames; a null expectation means no error mentioning
        // analytics may be there.
        _host.Step(3);
        var reported = _host.Log.Errors.Where(e => e.Contains("analytics")).ToArray();
        Assert.Equal(expected == null ? [] : [expected], reported);
        Assert.Equal("StartMenu", _host.Engine.Scenes.CurrentScene);
    }
}
