-- Keeps markup out of what players type into a chat: the client calls DeleteInvalidChar for every change of an input field that
-- has a CaretPosRecorder. The characters of a role's name are Login/CreateRole.lua's.
Str = {}

--- Drops the angle brackets, so that nobody can type markup, and with it a link, into a chat.
function Str.DeleteInvalidChar(text)
    return (text:gsub("[<>]", ""))
end
