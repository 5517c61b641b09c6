/*
 * Checks the address setting that AddGolazoServer leaves on the builder, with and without an
 * argument. No server is built or started, so no port is taken, and the argument's name may be
 * written in either case.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;

namespace Golazo.Server.Tests;

public sealed class ListenAddressTests
{
    [Theory]
    [InlineData(new string[0], "http://127.0.0.1:5080")]
    [InlineData(new[] { "--urls", "http://127.0.0.1:6000" }, "http://127.0.0.1:6000")]
    [InlineData(new[] { "--Urls", "http://0.0.0.0:7000" }, "http://0.0.0.0:7000")]
    public void The_server_listens_on_loopback_5080_unless_told_otherwise(string[] args, string expected)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.AddGolazoServer();

        Assert.Equal(expected, builder.WebHost.GetSetting(WebHostDefaults.ServerUrlsKey));
    }
}
