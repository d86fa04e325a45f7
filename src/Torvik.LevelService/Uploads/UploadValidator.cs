/*
 * Checks the form's fields in a fixed order, from action over file part and author to the rules
 * for their values. The first failure is thrown as an UploadRefusedException with status 400.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Uploads
{
    /// <summary>Turns a read form into a level to store, or refuses it with the first reason found.</summary>
    public static class UploadValidator
    {
        public const string UploadAction = "level upload";

        public static LevelUpload Validate(UploadForm form, DateTimeOffset now)
        {
            if (form.Action != UploadAction)
                throw Refused($"the field \"action\" must be \"{UploadAction}\"");
            if (form.LevelName is null || form.LevelText is null)
                throw Refused("the form has no file part");
            // An empty name differs from null: the form did have a file part, but its file name
            // was blank.
            if (form.LevelName.Length == 0)
                throw Refused("the level name is missing: the file part's file name is empty");
            if (form.Author is null)
                throw Refused("the form has no field \"author\"");
            // Composed before the check, so the text judged is the text stored: e plus a combining
            // accent becomes one character.
            var author = form.Author.Normalize(NormalizationForm.FormC);
            var refusal = LevelNameRules.Refusal(form.LevelName)
                ?? FieldRules.Refusal("author", author)
                ?? LevelTextRules.Refusal(form.LevelText);
            if (refusal is not null)
                throw Refused(refusal);
            // The name becomes canonical only after LevelNameRules has judged it as sent.
            return new LevelUpload(LevelNameRules.Canonical(form.LevelName), author, form.LevelText, now);
        }

        private static UploadRefusedException Refused(string reason) => new(StatusCodes.Status400BadRequest, reason);
    }
}
