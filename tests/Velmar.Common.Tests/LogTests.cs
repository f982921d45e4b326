/*
 * Tests the log file kept by ILogSystem and the console side made of LogUtils, DbtLogHandler and
 * ProcessTickTimer. DoStart keeps the current log as the old one and opens a new file, Log calls
 * append entries ended by two line breaks, and DoDestroy closes the file. The log system and its
 * switches are static, so they outlive a test and Dispose has to reset them. Console tests read
 * what TestHost captured instead of the file.
 */
using System.Text.RegularExpressions;

namespace Velmar.Common.Tests;

public sealed class LogTests : IDisposable
{
    private readonly TestHost _host = new();

    private static string Folder => Host.Settings.DataFolder;

    public void Dispose()
    {
        // The log is closed while the host still exists, since Folder comes from the host's
        // settings.
        ILogSystem.DoDestroy();
        ILogSystem.CloseLog = ILogSystem.ShowLogFrameCount = false;
        _host.Dispose();
    }

    [Fact]
    public void Each_start_keeps_the_log_before_it_and_no_other()
    {
        // No DoDestroy comes between the runs, so DoStart itself must close the file before it.
        // The third line break at the end of each file appears on closing; the tests that read an
        // open log see two.
        foreach (string? run in new[] { "first", "second", "third" })
        {
            ILogSystem.DoStart();
            Log.Info(run);
        }

        ILogSystem.DoDestroy();
        Log.Info("too late");

        // Comparing bytes shows that no byte order mark is written.
        Assert.Equal("third\n\n\n"u8.ToArray(), File.ReadAllBytes(Folder + "/log_output.txt"));
        Assert.Equal("second\n\n\n", File.ReadAllText(Folder + "/log_output_old.txt"));
        Assert.Equal(2, Directory.GetFiles(Folder, "log_*").Length);
    }

    [Fact]
    public void Entries_from_many_threads_reach_the_file_whole()
    {
        ILogSystem.DoStart();
        // Each message has its own number and a run of 100 equal letters, so a torn or mixed entry
        // matches nothing expected. Eight threads write 500 messages each, in both forms, which
        // makes 8000 entries.
        var messages = Enumerable.Range(0, 4000).Select(i => $"{i}:{new string((char)('a' + i % 26), 100)}").ToList();
        var threads = messages.Chunk(500).Select(chunk => new Thread(() =>
        {
            foreach (string? message in chunk)
            {
                Log.Info(message);
                ILogSystem.LogCallback(message, "@trace", LogKind.Error);
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        var time = new Regex(@"\d\d:\d\d:\d\d \d{4}/\d\d/\d\d");
        // The text ends with a separator, so the last piece of the split is empty and is dropped.
        string[] entries = File.ReadAllText(Folder + "/log_output.txt").Split("\n\n")[..^1];
        // Threads interleave freely, so both sides are sorted and times are replaced by a fixed
        // word.
        Assert.Equal(
            messages.Concat(messages.Select(message => $"[ now ] [Error ] {message}@trace ")).Order(),
            entries.Select(entry => time.Replace(entry, "now")).Order());
    }

    [Fact]
    public void An_exception_that_was_never_thrown_is_still_filed_with_its_time_and_trace()
    {
        ILogSystem.DoStart();
        // An exception object that was never thrown has no stack trace of its own, yet the entry
        // must still show one after the message.
        LogUtils.Log("lost", LogCategory.AI, LogKind.Exception);
        Assert.Single(_host.TakeErrors());
        Assert.Matches(@"^\[ .+ \] \[Exception \] .*\[AI\] lost +at ", File.ReadAllText(Folder + "/log_output.txt"));
    }

    [Fact]
    public void Half_a_surrogate_pair_spoils_one_character_and_not_the_rest_of_the_log()
    {
        ILogSystem.DoStart();
        // Half a pair has no UTF-8 form. It has to become U+FFFD; an encoder that threw instead
        // would lose the entry.
        Log.Info("cut \uD83D");
        Log.Info("next");
        Assert.Equal("cut \uFFFD\n\nnext\n\n", File.ReadAllText(Folder + "/log_output.txt"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_created_is_an_error_and_the_game_goes_on()
    {
        // A directory with the log's name makes creating the file fail. The later Info call must
        // then add no second error.
        Directory.CreateDirectory(Folder + "/log_output.txt");
        ILogSystem.DoStart();
        Log.Info("dropped");
        Assert.Equal(["log stream writer create failed!"], _host.TakeErrors());
    }

    [Fact]
    public void A_start_beside_another_copy_that_keeps_the_same_log_goes_on()
    {
        // The other copy starts in the same folder, again and again, and keeps the current log as the old one.
        string current = Folder + "/log_output.txt", old = Folder + "/log_output_old.txt";
        using var stop = new CancellationTokenSource();
        var other = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    // Replace and Delete leave moments in which either file is missing, so DoStart
                    // can find a file gone that it has just seen.
                    File.Replace(current, old, Folder + "/log_output_del.txt");
                    File.Delete(Folder + "/log_output_del.txt");
                    File.WriteAllText(current, "other");
                }
                catch (IOException)
                {
                }
            }
        });
        other.Start();
        try
        {
            for (int start = 0; start < 2000; start++)
                ILogSystem.DoStart();
        }
        finally
        {
            // The other thread must have ended before Dispose tears down the host whose folder it
            // writes to.
            stop.Cancel();
            other.Join();
        }

        Assert.Empty(_host.TakeErrors());
    }

    [Fact]
    public void Console_lines_carry_their_category()
    {
        LogUtils.Log("x");
        LogUtils.LogWarning("y", LogCategory.MeshMerge);
        // Of the five calls, this one and the one after CloseLog leave no line.
        LogUtils.Log("dropped", LogCategory.AI, LogKind.Assert);
        ILogSystem.ShowLogFrameCount = true;
        LogUtils.Log("z", (LogCategory)22);
        ILogSystem.CloseLog = true;
        LogUtils.LogError("silenced");

        Assert.Equal(
            ["[GameLogic] x", "[MeshMerge] y", $"[  ]  FrameCount: {Clock.Frame} z "],
            _host.Logged.Select(line => line.Message));
    }

    [Fact]
    public void The_handler_colours_errors_and_can_silence_everything()
    {
        var handler = new DbtLogHandler();
        // The braces must come through as plain text, not be read as a format placeholder.
        Log.Error("a {brace}");
        Log.Warning("plain");
        handler.EnableLog = false;
        Log.Exception(new IOException());

        Assert.Equal(["<color=red>a {brace}</color>", "plain"], _host.Logged.Select(line => line.Message));
        _host.TakeErrors();
    }

    [Fact]
    public void Timers_that_share_a_key_add_up()
    {
        for (int i = 0; i < 2; i++)
        {
            using (ProcessTickTimer.Get("load", 7))
                Thread.Sleep(10);
        }

        ProcessTickTimer.Get("alone").Dispose();

        string[] lines = _host.Logged.Select(line => line.Message).ToArray();
        // Cutting at ':' and 's' puts the duration at index 1 and the total at index 3. A key
        // containing either character would shift them.
        var figures = Array.ConvertAll(lines[..2], line => line.Split(':', 's')).Select(
            words => (Duration: float.Parse(words[1]), Total: float.Parse(words[3]))).ToList();
        // The bound lies just under the 10 ms sleep to allow for timer precision.
        Assert.InRange(figures[0].Duration, 0.009f, 30);
        Assert.Equal(figures[0].Duration + figures[1].Duration, figures[1].Total);
        Assert.Matches(@"^\[Profile\] alone duration:\S+s $", lines[2]);
    }
}
