using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vandrelo.Web.Tests;

/// <summary>
/// xunit's assembly runner, which closes the test browser, and so removes its profile folder, after the
/// last test and before it reports the run finished: the test host may exit as soon as it has that report.
/// A failure to close fails the run.
/// </summary>
public sealed class BrowserClosingAssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
{
    protected override async Task BeforeTestAssemblyFinishedAsync()
    {
        await Aggregator.RunAsync(PageTests.CloseBrowser);
        await base.BeforeTestAssemblyFinishedAsync();
    }
}
