using Vandrelo.PageBench;

// Plays stage 1 in Debian's headless chromium, idle for five seconds and then through one cascade, and
// prints what the frame stream costs the page and how fast the page draws. Figures of this machine at
// this moment: run it on a quiet machine to compare two versions.
return await StageOneRun.Play();
