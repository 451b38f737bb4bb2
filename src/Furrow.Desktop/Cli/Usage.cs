/*
 * Holds the help text for the command line and the input script. It is a constant that nothing
 * computes, so its switches, defaults and limits are copies of what ArgParser and HostOptions
 * enforce, and a change there must be repeated here by hand.
 */
namespace Furrow.Desktop.Cli;

public static class Usage
{
    /// <summary>
    /// A raw string without interpolation, so "$XDG_DATA_HOME" and the quotes appear as typed. The
    /// indentation of the closing quotes is stripped from each line; a text line indented less than
    /// that does not compile. Copied values include 540 and 960 from HostOptions, the 1 to 100 of
    /// --time-scale, the three --ads words, and 9000-01-01 from ArgParser.LatestStart. The --stats
    /// and --fps lines describe HostOptions.FrameCap: 60 by default, 0 with --stats alone, and the
    /// given number whenever --fps is present. Exit code 2 is the one UsageException stands for.
    /// </summary>
    public const string Text = """
        Furrow - a merge-farm game.

        Usage: Furrow.Desktop [switches]

          --width N          window width in pixels (default 540)
          --height N         window height in pixels (default 960)
          --frames N         quit after N frames
          --screenshot PATH  save the last frame as a PNG before quitting
          --data-dir DIR     keep the save and the log in DIR
                             (default $XDG_DATA_HOME/furrow, else ~/.local/share/furrow)
          --seed N           seed the game's random numbers
          --time-scale K     run game time and the local clock K times faster (1 to 100)
          --start-time ISO   start the local clock at this date and time, e.g. 2025-03-01T08:00:00
                             (before 9000-01-01)
          --script FILE      play an input script (see below)
          --ads MODE         rewarded videos are always ready, never ready or flaky (ready|never|flaky)
          --ads-banner       show the sponsor banner strip
          --scene NAME       start in the named scene instead of the loading scene
          --stats            print frame-time, drawing and start-up figures at exit
                             (runs without a frame cap unless --fps is given)
          --fps N            cap the frame rate at N frames a second (default 60; 0 is uncapped)
          --version          print the version
          --verbose          show the game's diagnostic log lines on the console too
          --help             show this text

        Script: one command a line; '#' starts a comment line; times are game seconds.
          wait SECONDS          do nothing for a while
          tap P                 press and release at P
          drag P1 P2 SECONDS    press at P1, move to P2 over SECONDS, release
          hold P SECONDS        press at P, keep still for SECONDS, release
          press P / move P      put the finger down at P / move it to P
          release               lift the finger
          key NAME              press a key for one frame (Escape, Back, Space, Enter, Left, Right, Up, Down, F1..F5, F11, M, Home)
          shot PATH             save the current frame as a PNG
          quit                  end the run
        A point P is "X Y" in window pixels from the top-left, "@PATH" the on-screen centre of the scene
        object at that slash path, or "@*NAME" the first active object of that name. Quote words with spaces.

        Exit codes: 0 done, 1 failure (no display, screenshot not written), 2 bad switch or script line,
        3 a script point named no object.
        """;
}
