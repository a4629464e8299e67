using Pizzivore.Game;

namespace Pizzivore.Desktop.Cli;

/// <summary>
/// Shell completion: a small script for bash or zsh that asks the program itself what may come next (the
/// parser's own suggestions, through its <c>[suggest]</c> directive), so completions always match the options
/// this build has.
/// </summary>
public static class ShellCompletion
{
    public static readonly IReadOnlyList<string> Shells = ["bash", "zsh"];

    /// <summary>The script for <paramref name="shell"/>, which calls <paramref name="program"/> for every completion.</summary>
    public static string Script(string shell, string program) => shell switch
    {
        "bash" => $$"""
            # {{program}} completion for bash: source <({{program}} --completion bash)
            _pizzivore_complete() {
              local IFS=$'\n'
              COMPREPLY=($(compgen -W "$("${COMP_WORDS[0]}" "[suggest:${#COMP_LINE}]" "$COMP_LINE" 2>/dev/null)" -- "${COMP_WORDS[COMP_CWORD]}"))
            }
            complete -o default -F _pizzivore_complete {{program}}
            """,
        "zsh" => $$"""
            # {{program}} completion for zsh: source <({{program}} --completion zsh)
            _pizzivore_complete() {
              local -a items
              items=("${(@f)$("${words[1]}" "[suggest:${#BUFFER}]" "$BUFFER" 2>/dev/null)}")
              compadd -a items
            }
            compdef _pizzivore_complete {{program}}
            """,
        _ => throw new ArgumentOutOfRangeException(nameof(shell), shell, "no completion script for this shell"),
    };

    /// <summary>What --preview-map completes to: the keyword and the map names of the game's content.</summary>
    public static IEnumerable<string> MapKeys()
    {
        try
        {
            var maps = ContentLibrary.Default.Maps;
            return new[] { "first" }.Concat(maps.Maps.Select(m => m.Name));
        }
        catch (ContentException)
        {
            return ["first"];
        }
    }
}
