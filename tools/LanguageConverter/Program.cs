/*
 * Runs the converter on the console and exits with its result.
 */
using Fivefold.LanguageConverter;

return Converter.Run(args, Console.Out, Console.Error);
