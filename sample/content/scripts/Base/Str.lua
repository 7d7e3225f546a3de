-- Text rules for what players type: the client calls DeleteInvalidChar for every change of an input field that has a CaretPosRecorder.
Str = {}

--- Drops the angle brackets, so that nobody can type markup, and with it a link, into a chat.
function Str.DeleteInvalidChar(text)
    return (text:gsub("[<>]", ""))
end
