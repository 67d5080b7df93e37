using Jianghu.Desktop.Host;
using Jianghu.Game.Battle;
using Jianghu.Game.Screens;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// Notices each time a screen, panel or prompt of the game opens (and the host's sponsor break), and
/// names a screenshot for it once the opening has settled and no fade covers the screen. In battle it
/// also pictures the first sight of each of the hero's skills at work.
/// </summary>
public sealed class ScreenWatcher
{
    private const float Settle = 0.8f;
    private const float SkillSettle = 0.25f;
    private const string ScreensNamespace = "Jianghu.Game.Screens";

    private readonly Scene _scene;
    private readonly DesktopHost? _host;
    private readonly Dictionary<SceneObject, bool> _open = [];
    private readonly List<(Func<bool> StillThere, string Name, float Due)> _pending = [];
    private readonly bool[] _sighted = new bool[SkillSightings.Names.Length];
    private readonly List<SceneObject> _screens = [];
    private bool _breakOpen;
    private float _clock;
    private int _count;

    public ScreenWatcher(Scene scene, DesktopHost? host)
    {
        _scene = scene;
        _host = host;
    }

    /// <summary>Names of the screens that opened, in order.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>Looks at the scene after a frame; returns the file name of a screenshot due now, or null.</summary>
    public string? Update(float seconds)
    {
        _clock += seconds;
        CollectScreens();
        foreach (var screen in _screens)
        {
            var open = screen.ActiveInHierarchy;
            _open.TryGetValue(screen, out var was);
            _open[screen] = open;
            if (open && !was && screen.GetComponent<UI_Change>() == null)
            {
                var opened = screen;
                _pending.Add((() => opened.ActiveInHierarchy, screen.Name, _clock + Settle));
            }
        }

        var breakOpen = _host?.Current != null;
        if (breakOpen && !_breakOpen)
        {
            _pending.Add((() => _breakOpen, _host!.Current!.Rewarded ? "sponsor_video" : "sponsor_break", _clock + Settle));
        }

        WatchSkills();

        _breakOpen = breakOpen;
        if (FadeRunning())
        {
            return null;
        }

        for (var i = 0; i < _pending.Count; i++)
        {
            var (stillThere, name, due) = _pending[i];
            if (due > _clock)
            {
                continue;
            }

            _pending.RemoveAt(i);
            if (!stillThere())
            {
                // A skill gone before its picture settled is looked out for again.
                if (Array.IndexOf(SkillSightings.Names, name) is >= 0 and var sight)
                {
                    _sighted[sight] = false;
                }

                i--;
                continue;
            }

            _count++;
            Opened.Add(name);
            return $"{_count:000}-{name}.png";
        }

        return null;
    }

    /// <summary>Names a screenshot for every opening still waiting to settle, for the program's last frame.</summary>
    public List<string> Flush()
    {
        var names = new List<string>();
        foreach (var (stillThere, name, _) in _pending)
        {
            if (stillThere())
            {
                _count++;
                Opened.Add(name);
                names.Add($"{_count:000}-{name}.png");
            }
        }

        _pending.Clear();
        return names;
    }

    private void WatchSkills()
    {
        if (GameBattle.Instance is not { } battle || !SkillSightings.Fighting(battle))
        {
            return;
        }

        for (var i = 0; i < _sighted.Length; i++)
        {
            if (!_sighted[i] && SkillSightings.InSight(battle, i))
            {
                _sighted[i] = true;
                var sight = i;
                _pending.Add((() => SkillSightings.Fighting(battle) && SkillSightings.InSight(battle, sight), SkillSightings.Names[i], _clock + SkillSettle));
            }
        }
    }

    private bool FadeRunning()
    {
        foreach (var screen in _screens)
        {
            if (screen.GetComponent<UI_Change>() != null && screen.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private void CollectScreens()
    {
        _screens.Clear();
        foreach (var root in _scene.Roots)
        {
            if (root.GetComponent<UiCanvas>() != null)
            {
                Collect(root);
            }
        }
    }

    private void Collect(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c.GetType().Namespace == ScreensNamespace)
            {
                _screens.Add(o);
                break;
            }
        }

        foreach (var child in o.Children)
        {
            Collect(child);
        }
    }
}
