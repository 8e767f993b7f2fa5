using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vandrelo.Web.Tests;

/// <summary>xunit's own test framework, whose run closes the test browser once the last test has run.</summary>
public sealed class BrowserClosingFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new BrowserClosingExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}
