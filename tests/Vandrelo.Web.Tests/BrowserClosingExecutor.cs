/*
 * Hands the test cases to a BrowserClosingAssemblyRunner, so that closing the browser is part of
 * the run itself.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vandrelo.Web.Tests;

/// <summary>Runs the test cases as xunit does, through <see cref="BrowserClosingAssemblyRunner"/>.</summary>
public sealed class BrowserClosingExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        // The overridden method returns void, so its caller cannot await the run; the using keeps
        // the runner alive until RunAsync has completed.
        using var runner = new BrowserClosingAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }
}
