// The page test classes run side by side, as many at once as there are cores; the longest ones start
// first, so that none of them is left to start late behind the short ones.
[assembly: TestCollectionOrderer("Vandrelo.Web.Tests.LongestFirst", "Vandrelo.Web.Tests")]
// The run closes the test browser, and with it its profile folder, after the last test and before the
// test host may exit.
[assembly: TestFramework("Vandrelo.Web.Tests.BrowserClosingFramework", "Vandrelo.Web.Tests")]
